namespace LaneDefence.Desktop.Painting;

/// <summary>The CRC-32 a PNG chunk ends with, taken over the chunk's type and data.</summary>
internal static class PngCrc
{
    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
