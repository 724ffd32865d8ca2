using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Lets a label pop in: hidden for <see cref="delay"/> seconds, then it grows to its letter size with a small
/// overshoot over <see cref="duration"/> seconds. Scaled time, like the animations it plays beside.
/// </summary>
public sealed class TextPop : Component
{
    private const float FirstShare = 0.2f;

    public float delay;
    public float duration = 0.45f;
    private float fullSize;
    private float fullAlpha;
    private float fullOutlineAlpha;
    private float age;

    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label is null) return;
        fullSize = label.FontSize;
        fullAlpha = label.Color.A;
        fullOutlineAlpha = label.OutlineColor.A;
        Apply(label);
    }

    protected override void Update()
    {
        var label = GetComponent<Text>();
        if (label is null || age > delay + duration) return;
        age += Time.DeltaTime;
        Apply(label);
    }

    private void Apply(Text label)
    {
        float u = duration <= 0 ? 1 : Math.Clamp((age - delay) / duration, 0f, 1f);
        var c = label.Color;
        label.Color = c.WithAlpha(age < delay ? 0 : fullAlpha);
        // The outline is drawn on its own, so it hides with the letters or a small dark smudge shows meanwhile.
        var o = label.OutlineColor;
        label.OutlineColor = o.WithAlpha(age < delay ? 0 : fullOutlineAlpha);
        // Ease out with overshoot, as the pictures land.
        float grow = Blend.BackOut(u);
        label.FontSize = fullSize * (FirstShare + (1 - FirstShare) * grow);
    }
}
