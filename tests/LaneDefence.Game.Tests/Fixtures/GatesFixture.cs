using System.Numerics;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Gates;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>A bare menu canvas with the real more-games and parents' corners on it, run headless, with no network.</summary>
internal sealed class GatesFixture
{
    public GatesFixture(int seed = 1)
    {
        var log = new GameLog();
        log.AddSink(Log);
        Driver = new HeadlessDriver(new Engine(log, seed));
        var e = Driver.Engine;
        MoreGamesUi? more = null;
        ParentsCornerUi? parents = null;
        Driver.Build(() =>
        {
            var menu = e.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            menu.AddComponent<RectTransform>().Stretch();
            Layer = GateWidgets.Layer(e).Transform;
            more = MoreGamesUi.Build(e, menu.Transform, Layer);
            parents = ParentsCornerUi.Build(e, menu.Transform, Layer);
        });
        More = more!;
        Parents = parents!;
        Driver.Step();
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; } = new();
    public Transform Layer { get; private set; } = null!;
    public MoreGamesUi More { get; }
    public ParentsCornerUi Parents { get; }

    public QuestionManager Question => More.Question;
    public GameObject Overlay => Question.Transform.GetChild(0).GameObject;
    public Transform Card => Overlay.Transform.GetChild(0);

    /// <summary>The answer buttons in the order they stand on the card, each with its label.</summary>
    public List<(Button button, Text label)> Answers()
    {
        var list = new List<(Button, Text)>();
        foreach (var child in Card.Children)
        {
            if (child.GameObject.Name.StartsWith("Answer", StringComparison.Ordinal))
                list.Add((child.GameObject.GetComponent<Button>()!, child.GetChild(0).GameObject.GetComponent<Text>()!));
        }
        return list;
    }

    /// <summary>The centre of a widget in screen pixels.</summary>
    public static Vector2 CentreOf(GameObject widget) => UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
}
