using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// The battle's "2x" switch (its button and the F key): while it is on and the match is playing, the window runs two
/// engine frames for each frame it draws. The time scale is never touched, so every freeze (chooser, tutorial step,
/// pause, win and lose panels, loading) holds as it does at 1x.
/// </summary>
public sealed class FastForward : Component
{
    public const int Speed = 2;

    public bool isOn;
    public DragDropCannon? controller;
    public Image? picture;
    public Sprite? offSprite;
    public Sprite? onSprite;

    /// <summary>The button's press and the F key: switches between 1x and 2x.</summary>
    public void Toggle()
    {
        isOn = !isOn;
        EffectSounds.Play(Engine, SoundIds.Button);
        if (picture is not null) picture.Sprite = isOn ? onSprite : offSprite;
        Apply();
    }

    /// <summary>Time runs and no panel is up: the only state in which extra frames are asked for.</summary>
    public bool IsPlaying =>
        Time.TimeScale > 0 && controller is not null && !controller.isGameOver && controller.allPanels?.ActiveSelf != true;

    protected override void Start()
    {
        if (picture is not null) picture.Sprite = isOn ? onSprite : offSprite;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F) && IsPlaying) Toggle();
        else Apply();
    }

    protected override void OnDestroy() => Engine.FramesPerDraw = 1;

    private void Apply() => Engine.FramesPerDraw = isOn && IsPlaying ? Speed : 1;
}
