using System.Numerics;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// The level select's short party after the last level is won: its <see cref="overlay"/> (a trophy, "Tebrikler!" and
/// falling confetti) shows for <see cref="duration"/> real seconds, or until a tap, the first time the screen opens
/// after that win.
/// </summary>
public sealed class FinalCelebration : Component
{
    /// <summary>Set by the win of the last level; the next level select consumes it.</summary>
    public static bool pending => LevelRecord.Current.celebrationPending;

    public GameObject? overlay;
    public Transform[] confetti = [];
    public float duration = 4;
    public float fallSpeed = 260;

    private float shownAt = float.NaN;

    public bool IsShowing => overlay is not null && overlay.ActiveSelf;

    protected override void Start()
    {
        if (!pending || overlay is null) return;
        LevelRecord.PublishCelebration(false);
        overlay.SetActive(true);
        shownAt = Time.RealtimeSinceStartup;
        EffectSounds.Play(Engine, SoundIds.Win);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < confetti.Length; i++)
        {
            var t = confetti[i];
            var p = t.LocalPosition;
            float y = p.Y - fallSpeed * dt * (1 + 0.15f * (i % 4));
            // Pieces that leave the bottom come back in at the top, so the shower keeps going.
            if (y < -400) y += 800;
            t.LocalPosition = new Vector3(p.X + MathF.Sin(y * 0.02f + i) * 0.6f, y, p.Z);
            t.LocalRotation += 90 * dt * (i % 2 == 0 ? 1 : -1);
        }
        if (Input.PointerDown || Time.RealtimeSinceStartup - shownAt >= duration) overlay!.SetActive(false);
    }
}
