using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Menu;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content;

/// <summary>
/// The game's scene list, the one the program, the tests and the benchmarks register: a new scene is one more row.
/// With no scene asked for, the program starts in the lowest build position.
/// </summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<GameScene> All =
    [
        new(SceneNames.Menu, 1, ProvisionalMenuScene.Build),
        new(SceneNames.Battle, 4, BattleScene.Build),
    ];

    /// <summary>Registers every scene, after what they all rely on: the layers and the resources loaded by path.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Configure(engine.Layers);
        BattleResources.Register(engine);
        foreach (var scene in All) engine.Scenes.Register(scene.name, scene.buildIndex, scene.build);
    }
}
