using LaneDefence.Game.Content.Showcase;
using LaneDefence.Platform;

namespace LaneDefence.Desktop;

/// <summary>
/// The one place the program registers the game's scenes. With no --scene the game starts in the registered scene
/// with the lowest build position.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ShowcaseScene.Register(engine);
    }
}
