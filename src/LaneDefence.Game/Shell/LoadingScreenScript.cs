using System.Collections;
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// A loading bar screen: freezes the scene, fills <see cref="filledImage"/> from empty to full while
/// <see cref="loadingCursor"/> travels from −142 to +142 along it over <see cref="lerpingTime"/> seconds of real
/// time, then restores the time scale and loads the scene.
/// </summary>
public sealed class LoadingScreenScript : Component
{
    /// <summary>Half the cursor's travel along the bar.</summary>
    public const float CursorReach = 142;

    public float timer;
    public bool anim;
    public float startTime;
    public float lerpingTime;
    public Image? filledImage;
    public GameObject? loadingCursor;

    public void LoadScene(string targetLevel)
    {
        Time.TimeScale = 0;
        Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        startTime = Time.RealtimeSinceStartup;
        anim = true;
        StartRoutine(Bar_CR(targetLevel));
    }

    private IEnumerator Bar_CR(string targetLevel)
    {
        while (anim)
        {
            Log.Debug("hi");
            float elapsed = Time.RealtimeSinceStartup - startTime;
            timer = lerpingTime > 0 ? elapsed / lerpingTime : 1;
            if (filledImage is not null) filledImage.FillAmount = timer;
            if (loadingCursor is not null)
            {
                // The last frame overshoots the duration a little; the cursor stops at the bar's end like the fill.
                float along = Math.Clamp(timer, 0f, 1f);
                var p = loadingCursor.Transform.LocalPosition;
                loadingCursor.Transform.LocalPosition = new Vector3(2 * CursorReach * along - CursorReach, 0, p.Z);
            }
            if (elapsed >= lerpingTime)
            {
                startTime = Time.RealtimeSinceStartup;
                Log.Debug("hi2");
                Time.TimeScale = 1;
                Engine.Scenes.LoadScene(targetLevel);
            }
            yield return null;
        }
    }
}
