using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// A whole number shown as a row of one-digit labels, left to right from the row's left edge. Each label takes a kept
/// number text (<see cref="NumberTexts"/>), so a number that changes every frame (a count going up) makes no string.
/// </summary>
public sealed class DigitRow : Component
{
    /// <summary>The digit labels, most significant first (one to nine); the number has at most this many digits.</summary>
    public Text[] digits = [];
    /// <summary>Distance between two digits' centres, in the canvas's units.</summary>
    public float pitch = 30;

    /// <summary>The number shown now; −1 before the first <see cref="Show"/>.</summary>
    public int shown = -1;

    /// <summary>Shows <paramref name="value"/> (0 and up; more digits than there are labels show as all nines).</summary>
    public void Show(int value)
    {
        // Nine digits at most, so the largest shown number stays an int.
        int n = digits.Length;
        if (n is 0 or > 9) return;
        int largest = 9;
        for (int i = 1; i < n; i++) largest = largest * 10 + 9;
        value = Math.Clamp(value, 0, largest);
        if (value == shown) return;
        shown = value;
        int count = 1;
        for (int v = value / 10; v > 0; v /= 10) count++;
        int rest = value;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            var label = digits[i];
            // The used labels are the last ones, moved to the row's start, so the number stays left-aligned.
            bool used = i >= digits.Length - count;
            label.GameObject.SetActive(used);
            if (!used) continue;
            label.Value = NumberTexts.Of(rest % 10);
            rest /= 10;
            var at = label.Transform.LocalPosition;
            label.Transform.LocalPosition = at with { X = (i - (digits.Length - count) + 0.5f) * pitch };
        }
    }

    /// <summary>What the row reads, as the digits stand (for tests and checks).</summary>
    public int Read()
    {
        int v = 0;
        bool any = false;
        foreach (var d in digits)
        {
            if (!d.GameObject.ActiveSelf) continue;
            v = v * 10 + (d.Value[0] - '0');
            any = true;
        }
        return any ? v : -1;
    }
}
