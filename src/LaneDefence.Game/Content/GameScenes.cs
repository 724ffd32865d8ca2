using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Content.Store;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content;

/// <summary>
/// The game's scene list, the one the program, the tests and the benchmarks register: a new scene is one more row.
/// With no scene asked for, the program starts in the lowest build position. Every scene gets the audio root first,
/// so a scene opened on its own has its sound too.
/// </summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<GameScene> All =
    [
        new(SceneNames.Splash, SplashScene.BuildIndex, SplashScene.Build),
        new(SceneNames.Menu, MenuScene.BuildIndex, MenuScene.Build),
        new(SceneNames.Levels, LevelsScene.BuildIndex, LevelsScene.Build),
        new(SceneNames.Store, StoreScene.BuildIndex, StoreScene.Build),
        new(SceneNames.Battle, 4, BattleScene.Build),
        new(SceneNames.AlreadyOpen, AlreadyOpenScene.BuildIndex, AlreadyOpenScene.Build),
    ];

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
