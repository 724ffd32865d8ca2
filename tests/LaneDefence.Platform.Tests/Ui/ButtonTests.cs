/*
 * Drives buttons through a TestWorld with simulated pointer input and counts the clicks their
 * listeners receive. Menu builds the shared scene of two buttons, and Drag plays a press, a move
 * and a release with a frame after each. The tests cover where a click counts, what blocks it, how
 * listeners change during a click, and which control the UI holds as selected.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class ButtonTests
{
    /// <summary>A full-screen canvas with a 200 × 100 button centred at (640, 360) and another at (640, 560).</summary>
    private static (TestWorld w, Button play, Button quit) Menu()
    {
        var w = new TestWorld();
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var play = w.Create("Play", canvas);
        play.AddComponent<RectTransform>().At(0.5f, 0.5f, 200, 100);
        var quit = w.Create("Quit", canvas);
        quit.AddComponent<RectTransform>().At(0.5f, 0.5f, 200, 100);
        // Moves Quit 200 up from the centre. Play covers x 540 to 740 and y 310 to 410, Quit y 510
        // to 610, so no point lies on both.
        quit.Transform.LocalPosition = new Vector3(0, 200, 0);
        return (w, play.AddComponent<Button>(), quit.AddComponent<Button>());
    }

    /// <summary>
    /// Each input gets its own frame, so the UI handles the press before the move and the move
    /// before the release.
    /// </summary>
    private static void Drag(TestWorld w, Vector2 from, Vector2 to)
    {
        w.Driver.PointerDown(from);
        w.Step();
        w.Driver.PointerMove(to);
        w.Step();
        w.Driver.PointerUp(to);
        w.Step();
    }

    /// <summary>
    /// The second row moves from (560, 320) to (730, 400), both inside Play, and still clicks. The
    /// fifth is released over Quit, which must give neither button a click.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 640, 360, true, 1)]
    [InlineData(560, 320, 730, 400, true, 1)]
    [InlineData(640, 360, 100, 100, true, 0)]
    [InlineData(100, 100, 640, 360, true, 0)]
    [InlineData(640, 360, 640, 560, true, 0)]
    [InlineData(640, 360, 640, 360, false, 0)]
    public void A_click_is_a_press_and_release_over_the_same_interactable_button(float downX, float downY, float upX, float upY, bool interactable, int clicks)
    {
        var (w, play, quit) = Menu();
        int playClicks = 0, quitClicks = 0;
        play.OnClick.AddListener(() => playClicks++);
        quit.OnClick.AddListener(() => quitClicks++);
        play.Interactable = interactable;

        Drag(w, new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicks, playClicks);
        Assert.Equal(0, quitClicks);
        // Selection goes with the click: a press that ends elsewhere, or on a button that is not
        // interactable, leaves nothing selected.
        Assert.Equal(clicks == 1 ? play.GameObject : null, w.Engine.Ui.CurrentSelected);
    }

    [Theory]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, false, 1, 0)]
    public void A_panel_drawn_over_a_button_takes_the_pointer_unless_it_lets_it_through(bool raycastTarget, bool clickPanelButton, int playClicks, int okClicks)
    {
        var (w, play, _) = Menu();
        int played = 0, oked = 0;
        play.OnClick.AddListener(() => played++);
        // A panel made after the menu draws over it, with its own button off to the side.
        var panel = w.Create("Panel", w.Engine.Find("Canvas")!);
        // The panel covers x 340 to 940 and y 160 to 560, and so all of Play.
        panel.AddComponent<RectTransform>().At(0.5f, 0.5f, 600, 400);
        panel.AddComponent<Image>().RaycastTarget = raycastTarget;
        var ok = w.Create("Ok", panel);
        ok.AddComponent<RectTransform>().At(0.5f, 0.5f, 100, 60);
        // From the panel's centre this puts Ok at (840, 210), the point tapped below and well
        // clear of Play.
        ok.Transform.LocalPosition = new Vector3(200, -150, 0);
        ok.AddComponent<Image>();
        ok.AddComponent<Button>().OnClick.AddListener(() => oked++);

        var at = clickPanelButton ? new Vector2(840, 210) : new Vector2(640, 360);
        // At the centre a panel that takes the pointer leaves both counts at 0, while one that
        // lets it through gives Play the click.
        Drag(w, at, at);

        Assert.Equal(playClicks, played);
        Assert.Equal(okClicks, oked);
    }

    [Fact]
    public void A_button_made_not_interactable_while_pressed_gives_no_click()
    {
        var (w, play, _) = Menu();
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);

        w.Driver.PointerDown(new Vector2(640, 360));
        // The press needs a frame of its own, or the button would be switched off before it was
        // ever pressed.
        w.Step();
        Assert.True(play.IsPressed);
        play.Interactable = false;
        w.Driver.PointerUp();
        w.Step();

        Assert.Equal(0, clicks);
        // The pressed state must be cleared as well, or the button would stay held after the
        // pointer is up.
        Assert.False(play.IsPressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_button_gives_no_click(bool hideObject)
    {
        var (w, play, _) = Menu();
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        // Switches off either the whole object or just the Button component, whose object then
        // stays active.
        if (hideObject) play.GameObject.SetActive(false);
        else play.Enabled = false;

        w.Driver.Tap(new Vector2(640, 360));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_replaced_even_from_inside_a_click()
    {
        var (w, play, _) = Menu();
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Replacement() => calls.Add("replacement");
        void Swap()
        {
            // Runs inside the first click, so the list changes while it is being called.
            // Replacement must wait for the next click: the first tap gives "first" and "swap",
            // the second "replacement", and the third nothing, as it has been removed by then.
            calls.Add("swap");
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(Replacement);
        }

        play.OnClick.AddListener(First);
        play.OnClick.AddListener(Swap);
        w.Driver.Tap(new Vector2(640, 360));
        w.Driver.Tap(new Vector2(640, 360));
        play.OnClick.RemoveListener(Replacement);
        w.Driver.Tap(new Vector2(640, 360));

        Assert.Equal(["first", "swap", "replacement"], calls);
        Assert.Equal(0, play.OnClick.ListenerCount);
    }

    [Fact]
    public void The_selected_control_follows_the_last_click_and_clears_when_it_is_destroyed()
    {
        var (w, play, quit) = Menu();

        w.Driver.Tap(new Vector2(640, 360));
        Assert.Same(play.GameObject, w.Engine.Ui.CurrentSelected);
        w.Driver.Tap(new Vector2(640, 560));
        Assert.Same(quit.GameObject, w.Engine.Ui.CurrentSelected);

        // Quit is the selected control at this point, so the UI must let go of an object that is
        // destroyed while selected.
        w.Engine.Destroy(quit.GameObject);
        w.Step(2);
        Assert.Null(w.Engine.Ui.CurrentSelected);
    }
}
