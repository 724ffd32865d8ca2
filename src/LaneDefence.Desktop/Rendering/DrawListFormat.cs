namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// The form of a recorded run of frames' draws (<see cref="DrawRecording"/>), which the bare benchmark window reads
/// back and issues as the same raw calls: a folder with the draws, one line per texture they use and each texture's
/// pixels as a PNG. Numbers are little-endian; a draw is its code, then its values.
/// </summary>
internal static class DrawListFormat
{
    public const string DrawsFile = "draws.bin";
    public const string TexturesFile = "textures.txt";
    /// <summary>Opens the draws file: the form's mark, then window width, height (int32 each).</summary>
    public const int Mark = 0x32574C44;
    /// <summary>A texture key for rlgl's default (white) texture.</summary>
    public const int DefaultTexture = -1;

    public enum Op : byte
    {
        /// <summary>The frame's draws end.</summary>
        FrameEnd,
        /// <summary>Colour (4 bytes).</summary>
        Clear,
        /// <summary>x, y, w, h (floats), colour: raylib's filled rectangle.</summary>
        Rect,
        /// <summary>rlgl mode (int32), vertices asked room for (int32), texture key (int32), colour, whether a normal is given (byte), count (int32), then u, v, x, y per vertex.</summary>
        Shape,
        /// <summary>Texture key, source x, y, w, h, destination x, y, w, h (floats), colour: raylib's textured rectangle, unturned.</summary>
        TexturePro,
        /// <summary>x, y, w, h (int32).</summary>
        Scissor,
        ScissorEnd,
        /// <summary>Texture key of the target's colour texture: drawing goes into it until <see cref="TargetEnd"/>.</summary>
        TargetBegin,
        TargetEnd,
        /// <summary>The draws so far are sent to GL.</summary>
        Flush,
        BlendOff,
        BlendOn,
        /// <summary>Blending with separate factors: colour by source alpha, alpha gathered (the kept outlines).</summary>
        BlendSeparate,
        BlendEnd,
        /// <summary>Amount (float): pictures turned towards grey.</summary>
        GreyBegin,
        GreyEnd,
    }
}
