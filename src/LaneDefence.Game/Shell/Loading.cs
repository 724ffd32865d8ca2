using System.Collections;
using System.Globalization;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// The loading overlay: freezes the scene behind it, fills its two images together from a quarter to full and counts
/// "%25" to "%100" over <see cref="lerpingTime"/> seconds of real time, then restores the time scale and loads.
/// </summary>
public sealed class Loading : Component
{
    private const float StartFill = 0.25f;

    public Text? loadingText;
    public Image? leftImage;
    public Image? rightImage;
    public float startTime;
    public bool anim;
    public float timer;
    public float lerpingTime = 2;

    public void startLoading(string targetLevel)
    {
        Time.TimeScale = 0;
        Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        startTime = Time.RealtimeSinceStartup;
        anim = true;
        StartRoutine(Load_CR(targetLevel));
    }

    private IEnumerator Load_CR(string targetLevel)
    {
        while (anim)
        {
            float elapsed = Time.RealtimeSinceStartup - startTime;
            timer = elapsed / lerpingTime;
            float fill = (1 - StartFill) * timer + StartFill;
            if (leftImage is not null) leftImage.FillAmount = fill;
            if (rightImage is not null) rightImage.FillAmount = fill;
            if (loadingText is not null) loadingText.Value = Percent.Of(fill);
            if (elapsed >= lerpingTime)
            {
                // Asked once: the next pass measures from now.
                startTime = Time.RealtimeSinceStartup;
                Time.TimeScale = 1;
                Engine.Scenes.LoadScene(targetLevel);
            }
            yield return null;
        }
    }
}

/// <summary>"%" and a whole percentage, kept ready so a counting label allocates nothing per frame.</summary>
internal static class Percent
{
    private static readonly string[] Labels = Enumerable.Range(0, 101).Select(p => "%" + p.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The label of a fill of 0…1: the percent sign and ceil(fill × 100), clamped to 0–100.</summary>
    public static string Of(float fill)
    {
        float p = MathF.Ceiling(fill * 100 - 1e-4f);
        return Labels[(int)Math.Clamp(float.IsNaN(p) ? 0 : p, 0, 100)];
    }
}
