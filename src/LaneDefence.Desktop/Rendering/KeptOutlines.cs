using System.Runtime.CompilerServices;
using Raylib_cs;
using ScreenRect = LaneDefence.Platform.ScreenRect;
using Text = LaneDefence.Platform.Text;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// The labels' outlines kept as textures (<see cref="KeptOutline"/>), one per label, and let go when their label has
/// not been drawn for two seconds. Drawing runs on one thread only.
/// </summary>
internal sealed class KeptOutlines : IDisposable
{
    /// <summary>Whether outlines are kept as textures; off only to compare the two ways.</summary>
    public static readonly bool Enabled = !string.Equals(Environment.GetEnvironmentVariable("LANEDEFENCE_NO_KEPT_OUTLINES"), "1", StringComparison.Ordinal);

    private const int LetGoAfter = 120;
    private const int SweepEvery = 60;

    private readonly ConditionalWeakTable<Text, KeptOutline> byLabel = [];
    // Only those holding a texture, so a label that is gone leaves nothing here once its texture is let go.
    private readonly List<KeptOutline> holding = [];

    /// <summary>Frames drawn so far.</summary>
    public int Frame { get; private set; }

    public KeptOutline For(Text label)
    {
        if (!byLabel.TryGetValue(label, out var kept))
        {
            kept = new KeptOutline();
            byLabel.Add(label, kept);
        }
        return kept;
    }

    /// <summary>Draws the kept outline at <paramref name="at"/> (window pixels, the same size as its pixels) in the outline's colour.</summary>
    public void Show(KeptOutline kept, ScreenRect at, Color outline)
    {
        if (!kept.Listed)
        {
            holding.Add(kept);
            kept.Listed = true;
        }
        kept.LastDrawn = Frame;
        var tex = kept.Texture;
        // Texture rows count from the bottom; the opacity is in the texture already.
        Draw2D.Quad(tex, at, 0, 1, kept.Width / (float)tex.Width, 1 - kept.Height / (float)tex.Height, new Color(outline.R, outline.G, outline.B, (byte)255));
    }

    public void FrameDrawn()
    {
        Frame++;
        if (Frame % SweepEvery != 0) return;
        for (int i = holding.Count - 1; i >= 0; i--)
        {
            if (Frame - holding[i].LastDrawn <= LetGoAfter) continue;
            holding[i].Free();
            holding[i].Listed = false;
            holding.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var kept in holding) kept.Free();
        holding.Clear();
    }
}
