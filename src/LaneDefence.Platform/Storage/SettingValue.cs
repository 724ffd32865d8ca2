namespace LaneDefence.Platform;

/// <summary>One stored setting: an int or a float, never both.</summary>
internal readonly struct SettingValue : IEquatable<SettingValue>
{
    public readonly bool isFloat;
    public readonly int intValue;
    public readonly float floatValue;

    private SettingValue(bool isFloat, int intValue, float floatValue)
    {
        this.isFloat = isFloat;
        this.intValue = intValue;
        this.floatValue = floatValue;
    }

    public static SettingValue OfInt(int value) => new(false, value, 0f);
    public static SettingValue OfFloat(float value) => new(true, 0, value);

    // Bitwise for floats, so rewriting NaN or -0 with the same bits counts as "no change".
    public bool Equals(SettingValue other) =>
        isFloat == other.isFloat && intValue == other.intValue
        && BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(isFloat, intValue, BitConverter.SingleToInt32Bits(floatValue));
    public static bool operator ==(SettingValue left, SettingValue right) => left.Equals(right);
    public static bool operator !=(SettingValue left, SettingValue right) => !left.Equals(right);
}
