using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>
/// The loading overlay a <see cref="SceneLoader"/> shows: an inactive root whose child 0 carries the
/// <see cref="Loading"/>, whose own child 0 is the panel: a friend over a bar that grows from the middle outwards
/// (two halves filled together) and the percentage under it.
/// </summary>
public static class LoadingOverlay
{
    public const int SortingOrder = 100;
    private const float BarWidth = 600;
    private const float HalfWidth = 288;

    public static GameObject Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var root = ScreenParts.ScreenCanvas(e, "LoadingOverlay", SortingOrder);
        var screen = e.CreateObject("Loading", root.Transform);
        screen.AddComponent<RectTransform>().Stretch();
        var loading = screen.AddComponent<Loading>();

        var panel = e.CreateObject("Panel", screen.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        var back = panel.AddComponent<Image>();
        back.Color = Color.FromHex(0x6EC6F2, 0.96f);

        var friend = Widgets.Widget(e, "Friend", panel.Transform, 0.5f, 0.5f, 240, 240, new Vector2(0, 90));
        friend.AddComponent<Image>().Sprite = CharacterArt.Tamo;

        var bar = Widgets.Widget(e, "Bar", panel.Transform, 0.5f, 0.5f, BarWidth, 60, new Vector2(0, -80));
        bar.AddComponent<Image>().Sprite = ShellArt.BarBack;
        loading.leftImage = Half(e, "Left", bar.Transform, -HalfWidth / 2, 1);
        loading.rightImage = Half(e, "Right", bar.Transform, HalfWidth / 2, 0);

        loading.loadingText = ScreenParts.Caption(e, "Percent", panel.Transform, "%25", 56, 300, 80, new Vector2(0, -170));
        panel.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static Image Half(Engine e, string name, Transform bar, float x, int origin)
    {
        var half = Widgets.Widget(e, name, bar, 0.5f, 0.5f, HalfWidth, 44, new Vector2(x, 0));
        var image = half.AddComponent<Image>();
        image.Sprite = ShellArt.BarFill;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        image.RaycastTarget = false;
        return image;
    }
}
