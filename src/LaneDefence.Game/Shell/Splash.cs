using System.Collections;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The first scene: sets the frame rate for the whole run, plays the "Splash" animation and opens the menu 2.3 s later.</summary>
public sealed class Splash : Component
{
    public const float Duration = 2.3f;
    public const int FrameRate = 60;

    protected override void Awake() => Time.TargetFrameRate = FrameRate;

    protected override void Start()
    {
        GetComponent<Animator>()?.SetTrigger(AnimNames.Splash);
        StartRoutine(Open_CR());
    }

    private IEnumerator Open_CR()
    {
        yield return new WaitForSeconds(Duration);
        Engine.Scenes.LoadScene(SceneNames.Menu);
    }
}
