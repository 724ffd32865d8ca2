using System.Globalization;
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// The chooser's one note for a tapped locked entry ("4. bölümde"), shown for a moment over the entry's lower edge.
/// It lives beside the entries, not in one, so a locked entry's grey look does not grey it. Real time: the chooser
/// holds the battle frozen.
/// </summary>
public sealed class LockNote : Component
{
    public Text? label;
    public float seconds = 1.8f;
    /// <summary>Where the note sits from the entry's centre, in the chooser's pixels.</summary>
    public Vector2 belowCentre = new(0, -44);

    private float left;

    /// <summary>The entry the note speaks of while it shows.</summary>
    public GameObject? ShownFor { get; private set; }

    public void Show(GameObject entry, int level)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (level <= 0) return;
        if (label is not null) label.Value = level.ToString(CultureInfo.InvariantCulture) + ". bölümde";
        var parent = Transform.Parent;
        var at = UiLayout.GetRect(entry.GetComponent<RectTransform>()).Center;
        var origin = parent is null ? Vector2.Zero : UiLayout.GetRect(parent.GameObject.GetComponent<RectTransform>()).Center;
        Transform.LocalPosition = new Vector3(at - origin + belowCentre, Transform.LocalPosition.Z);
        ShownFor = entry;
        left = seconds;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0) return;
        ShownFor = null;
        GameObject.SetActive(false);
    }
}
