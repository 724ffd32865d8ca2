namespace LaneDefence.Desktop.Tests.Painting;

/// <summary>Compares 0xRRGGBBAA pixels channel by channel within a tolerance, as antialiasing and rounding move a channel by a step or two.</summary>
internal sealed class ToleranceComparer(int tolerance) : IEqualityComparer<uint>
{
    public bool Equals(uint x, uint y)
    {
        for (int shift = 0; shift < 32; shift += 8)
        {
            if (Math.Abs((int)((x >> shift) & 0xFF) - (int)((y >> shift) & 0xFF)) > tolerance) return false;
        }
        return true;
    }

    public int GetHashCode(uint obj) => 0;
}
