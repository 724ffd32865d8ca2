using System.Numerics;
using LaneDefence.Platform;
using static LaneDefence.Game.Tutorial.TutorialTypes;

namespace LaneDefence.Game.Tutorial;

/// <summary>
/// One tutorial step, as the scene gives it: what it points at, its message, the settings key that remembers it
/// and its kind. A step is still to be shown while its key is absent or holds 1.
/// </summary>
public sealed class TutorialFragment
{
    /// <summary>The value of a step's key while it is still to be shown (also read while the key is absent).</summary>
    public const int ToShow = SettingsKeys.TutorialStepAbsent;
    public const int Passed = 0;

    public Transform? Target;
    public Transform? DragTarget;
    public string Message = "";
    public string LocalPath = "";
    public float Radius;
    public TutorialType tutorialType;

    public bool IsActive(ISettingsStore settings) => settings.GetInt(LocalPath, ToShow) == ToShow;

    public void PassTutorial(ISettingsStore settings) => settings.SetInt(LocalPath, Passed);

    public bool ShouldDrag() => DragTarget is not null;

    public bool ShouldLerp() => tutorialType is TutorialType.Drag or TutorialType.Mix;

    public Vector3 GetTargetPos() => Target?.Position ?? Vector3.Zero;

    public Vector3 GetDragTargetPos() => DragTarget?.Position ?? Vector3.Zero;

    public void SetTarget(Transform? target) => Target = target;

    public string GetMessage() => Message;

    public string GetPath() => LocalPath;

    public TutorialType GetTutorialType() => tutorialType;

    public float GetRadius() => Radius;
}
