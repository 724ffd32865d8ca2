using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Ui;

/// <summary>Widgets a child reads or taps side by side keep clear of each other, so neither hides the other's edge.</summary>
public sealed class OverlapTests
{
    public static TheoryData<string, string, string> Pairs => new()
    {
        // The tutorial's step panel under the HUD's top band.
        { SceneNames.Battle, "TutorialPanel/MessageBox", "Hud/LevelLabel" },
        { SceneNames.Battle, "TutorialPanel/MessageBox", "Hud/WaveBar" },
        { SceneNames.Battle, "TutorialPanel/MessageBox", "Hud/FastButton" },
        { SceneNames.Battle, "TutorialPanel/MessageBox", "Hud/PauseButton" },
        // The chooser's home button beside the entries' frame.
        { SceneNames.Battle, "CharacterChooserPanel/HomeButton", "CharacterChooserPanel/EntryFrame" },
        // A store card's name between its picture and its health row.
        { SceneNames.Store, "InnerPanel/Unit1/Name", "InnerPanel/Unit1/Picture" },
        { SceneNames.Store, "InnerPanel/Unit1/Name", "InnerPanel/Unit1/Health/Icon" },
        { SceneNames.Store, "InnerPanel/Unit4/Name", "InnerPanel/Unit4/Health/Value" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Widgets_shown_side_by_side_do_not_overlap(string scene, string first, string second)
    {
        var w = new ShellWorld();
        LevelPublisher.Publish(w.Engine, 1);
        w.Driver.LoadScene(scene);
        w.Driver.Step(3);

        var a = UiLayout.GetRect(Widget(w.Engine, first));
        var b = UiLayout.GetRect(Widget(w.Engine, second));
        Assert.False(a.Intersects(b), $"{first} {a.Min}–{a.Max} overlaps {second} {b.Min}–{b.Max}");
    }

    /// <summary>The widget whose path from the scene's root ends with the given one.</summary>
    private static RectTransform Widget(Engine e, string path)
    {
        foreach (var obj in e.LiveObjects)
        {
            string full = Path(obj);
            if ((full == path || full.EndsWith("/" + path, StringComparison.Ordinal)) && obj.GetComponent<RectTransform>() is { } rt) return rt;
        }
        throw new Xunit.Sdk.XunitException(path + " is not in the scene");
    }

    private static string Path(GameObject obj) => obj.Transform.Parent is { } p ? Path(p.GameObject) + "/" + obj.Name : obj.Name;
}
