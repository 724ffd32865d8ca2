using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Runs a world without a window: build or load a scene, step frames at a fixed frame time, push pointer, touch
/// and key input from code or from an <see cref="InputScript"/>, and read the scene back.
/// </summary>
public sealed class HeadlessDriver
{
    private InputPlayer? player;
    private bool held;
    private Vector2 pointer;

    public HeadlessDriver(Engine? engine = null, float frameTime = 1f / 60f)
    {
        Engine = engine ?? new Engine(seed: 1);
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    /// <summary>Frames stepped so far; scripted events for this number apply before the next frame.</summary>
    public int FrameNumber { get; private set; }

    public void PlayScript(InputScript script) => player = new InputPlayer(script);

    public void LoadScene(string name) => Engine.Scenes.LoadNow(name);

    /// <summary>Builds objects with creation steps held until the end, like a scene load.</summary>
    public void Build(Action build) => Engine.Build(build);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FeedInput();
            Engine.Frame(FrameTime);
            FrameNumber++;
        }
    }

    /// <summary>
    /// Steps as a window does for <paramref name="drawn"/> drawn frames: input once per drawn frame, then the
    /// engine frames <see cref="Engine.FramesPerDraw"/> asks for. Returns the engine frames run.
    /// </summary>
    public int StepDrawn(int drawn = 1)
    {
        int total = 0;
        for (int i = 0; i < drawn; i++)
        {
            FeedInput();
            int run = Engine.DrawFrame(FrameTime);
            FrameNumber += run;
            total += run;
        }
        return total;
    }

    private void FeedInput()
    {
        if (player is not null)
        {
            player.Apply(FrameNumber, Engine.Input);
            held = player.PointerHeld;
            pointer = player.PointerPosition;
        }
        else
        {
            Engine.Input.SetPointer(held, pointer);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds (checked after each frame); false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    public void PointerDown(Vector2 screen) { held = true; pointer = screen; }
    public void PointerMove(Vector2 screen) => pointer = screen;
    public void PointerUp() => held = false;
    public void PointerUp(Vector2 screen) { held = false; pointer = screen; }
    public void PressKey(Key key) => Engine.Input.PressKey(key);
    /// <summary>As the window does when another window takes the focus; seen by the next frame.</summary>
    public void LoseFocus() => Engine.Input.LoseFocus();

    /// <summary>The screen pixel under a world point, through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world) =>
        Engine.MainCamera?.WorldToScreenPoint(world) ?? throw new InvalidOperationException("The scene has no camera.");

    public void PointerDownAtWorld(Vector3 world) => PointerDown(ScreenOf(world));
    public void PointerMoveToWorld(Vector3 world) => PointerMove(ScreenOf(world));

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    public GameObject? Find(string name) => Engine.Find(name);

    public GameObject Require(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
}
