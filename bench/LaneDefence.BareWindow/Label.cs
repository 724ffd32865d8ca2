using System.Text;
using Raylib_cs;

namespace LaneDefence.BareWindow;

/// <summary>A line of text centred on a point of the 1280 × 720 view, kept as zero-ended UTF-8 so drawing it allocates nothing.</summary>
internal sealed class Label
{
    public Label(string text, float centreX, float centreY, float size, Color color, Color? outline = null)
    {
        Utf8 = Encoding.UTF8.GetBytes(text + "\0");
        CentreX = centreX;
        CentreY = centreY;
        Size = size;
        Color = color;
        Outline = outline;
    }

    public byte[] Utf8 { get; }
    public float CentreX { get; }
    public float CentreY { get; }
    public float Size { get; }
    public Color Color { get; }
    public Color? Outline { get; }
}
