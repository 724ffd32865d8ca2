/*
 * One clock, age, drives the whole show: Play starts it at 0 and notes the cover's resting place,
 * and Update adds real time and takes each phase's length off in turn to find the current one. The
 * cover moves first, then gives way to the badge while the entry itself swells.
 */
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A friend arriving in the chooser: the entry's padlock rattles, rises and fades away, the card pops, and a "Yeni!"
/// badge stays on it. Real time, since the chooser holds the battle frozen; no per-frame garbage.
/// </summary>
public sealed class EntryArrival : Component
{
    public const float Delay = 0.5f, Rattle = 0.6f, Lift = 0.6f, Pop = 0.45f;
    public const float LiftHeight = 40;

    public GameObject? cover;
    public GameObject? badge;

    /// <summary>
    /// Negative until Play; it stays at its last value afterwards, so a second Play does nothing.
    /// </summary>
    private float age = -1;
    private Vector3 coverRest;
    private Image? coverImage;
    private Text? coverLabel;

    /// <summary>Whether the arrival is playing or has played.</summary>
    public bool HasArrived => age >= 0;

    public bool IsPlaying => age >= 0 && age < Delay + Rattle + Lift + Pop;

    public void Play()
    {
        if (age >= 0 || cover is null) return;
        age = 0;
        coverRest = cover.Transform.LocalPosition;
        coverImage = cover.GetComponent<Image>();
        coverLabel = cover.Transform.ChildCount > 0 ? cover.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        // The chooser's Awake hides the cover of an allowed entry, so it must be shown again to be
        // seen leaving.
        cover.SetActive(true);
    }

    protected override void Update()
    {
        // Tested before age grows, so the frame that passes the 2.15 second end still runs and
        // settles the scale at one.
        if (!IsPlaying || cover is null) return;
        age += Time.UnscaledDeltaTime;
        float t = age - Delay;
        if (t < 0) return;
        if (t < Rattle)
        {
            float u = t / Rattle;
            cover.Transform.LocalPosition = coverRest + new Vector3(6 * (1 - u) * MathF.Sin(u * 4 * 2 * MathF.PI), 0, 0);
            return;
        }
        t -= Rattle;
        if (t < Lift)
        {
            float u = t / Lift;
            cover.Transform.LocalPosition = coverRest + new Vector3(0, LiftHeight * u, 0);
            SetCoverAlpha(1 - u);
            return;
        }
        t -= Lift;
        // The active cover marks this step as not yet done, so it runs once, even when a long
        // frame skips the lift.
        if (cover.ActiveSelf)
        {
            cover.Transform.LocalPosition = coverRest;
            SetCoverAlpha(1);
            cover.SetActive(false);
            badge?.SetActive(true);
        }
        float p = Math.Clamp(t / Pop, 0, 1);
        float s = 1 + 0.12f * MathF.Sin(p * MathF.PI);
        Transform.LocalScale = p >= 1 ? Vector3.One : new Vector3(s, s, 1);
    }

    private void SetCoverAlpha(float a)
    {
        if (coverImage is not null) coverImage.Color = new Color(1, 1, 1, a);
        if (coverLabel is null) return;
        coverLabel.Color = coverLabel.Color.WithAlpha(a);
        coverLabel.OutlineColor = coverLabel.OutlineColor.WithAlpha(a);
    }
}
