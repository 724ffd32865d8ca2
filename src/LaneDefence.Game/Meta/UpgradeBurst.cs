using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// The store's purchase effect: its picture pops up larger with a small overshoot and fades out, while its children
/// (little stars) fly outward from where they start and fade with it; then the effect removes itself. It plays the
/// cheerful rising notes of the effect player as it appears. Unscaled time, so it never lingers.
/// </summary>
public sealed class UpgradeBurst : Component
{
    public float duration = 0.7f;
    /// <summary>How far each star flies, in its own starting distances from the centre.</summary>
    public float spread = 2.2f;
    public int soundId = SoundIds.Chooser;

    private Vector3 fullScale;
    private Vector3[] starts = [];
    private float age;

    protected override void Start()
    {
        fullScale = Transform.LocalScale;
        starts = new Vector3[Transform.ChildCount];
        for (int i = 0; i < starts.Length; i++) starts[i] = Transform.GetChild(i).LocalPosition;
        Shell.EffectSounds.Play(Engine, soundId);
        Apply();
    }

    protected override void Update()
    {
        age += Time.UnscaledDeltaTime;
        if (age >= duration)
        {
            Destroy(GameObject);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float u = duration <= 0 ? 1 : Math.Clamp(age / duration, 0f, 1f);
        // Ease out with overshoot for the pop, then a fade over the second half.
        float grow = 0.3f + 0.7f * Blend.BackOut(Math.Min(1, u * 2.2f));
        float alpha = u < 0.5f ? 1 : 1 - (u - 0.5f) * 2;
        Transform.LocalScale = fullScale * grow;
        Tint(GetComponent<Image>(), alpha);
        float fly = 1 + (spread - 1) * (1 - (1 - u) * (1 - u));
        for (int i = 0; i < starts.Length && i < Transform.ChildCount; i++)
        {
            var star = Transform.GetChild(i);
            star.LocalPosition = starts[i] * fly;
            Tint(star.GameObject.GetComponent<Image>(), alpha);
        }
    }

    private static void Tint(Image? image, float alpha)
    {
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
    }
}
