using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Content.Store;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content;

/// <summary>
/// The game's scene list, the one the program, the tests and the benchmarks register: a new scene is one more row,
/// and a scene's build position is written only in its row; the game opens scenes by name.
/// With no scene asked for, the program starts in the lowest build position. Every scene gets the audio root first,
/// so a scene opened on its own has its sound too.
/// </summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<GameScene> All =
    [
        new(SceneNames.Splash, 0, SplashScene.Build),
        new(SceneNames.Menu, 1, MenuScene.Build),
        new(SceneNames.Levels, 2, LevelsScene.Build),
        new(SceneNames.Store, 3, StoreScene.Build),
        new(SceneNames.Battle, 4, BattleScene.Build),
        new(SceneNames.AlreadyOpen, 5, AlreadyOpenScene.Build),
    ];

    /// <summary>The build position of the scene named <paramref name="name"/> in the list above.</summary>
    public static int BuildIndexOf(string name) => All.First(s => s.name == name).buildIndex;

    /// <summary>Registers every scene, after what they all rely on: the layers and the resources loaded by path.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Configure(engine.Layers);
        BattleResources.Register(engine);
        StoreScene.RegisterResources(engine);
        foreach (var scene in All)
        {
            var build = scene.build;
            engine.Scenes.Register(scene.name, scene.buildIndex, e =>
            {
                AudioRoot.Build(e);
                build(e);
            });
        }
    }
}
