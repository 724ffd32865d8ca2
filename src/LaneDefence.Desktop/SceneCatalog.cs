using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Menu;
using LaneDefence.Desktop.Showcase;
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
        ProvisionalMenuScene.Register(engine);
        BattleScene.Register(engine);
        // --level N publishes the level as its level button will, before the first scene opens.
        if (options.Level is int level) LevelPublisher.Publish(engine, level);
    }
}
