namespace LaneDefence.Platform;

/// <summary>One stored setting: an int or a float, never both.</summary>
internal readonly struct SettingValue : IEquatable<SettingValue>
{
    public readonly bool IsFloat;
    public readonly int IntValue;
    public readonly float FloatValue;

    private SettingValue(bool isFloat, int intValue, float floatValue)
    {
        this.IsFloat = isFloat;
        this.IntValue = intValue;
        this.FloatValue = floatValue;
    }

    public static SettingValue OfInt(int value) => new(false, value, 0f);
    public static SettingValue OfFloat(float value) => new(true, 0, value);

    // Bitwise for floats, so rewriting NaN or -0 with the same bits counts as "no change".
    public bool Equals(SettingValue other) =>
        IsFloat == other.IsFloat && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(IsFloat, IntValue, BitConverter.SingleToInt32Bits(FloatValue));
    public static bool operator ==(SettingValue left, SettingValue right) => left.Equals(right);
    public static bool operator !=(SettingValue left, SettingValue right) => !left.Equals(right);
}
