namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// What the renderer sent to GL in the frame being drawn: textured quads (a fan or a nine-piece patch counts as its
/// pieces, a letter as one) and the window pixels they cover. Under a software GL the pixels are the cost, so the
/// recorder reports both per frame for --report-timing. Drawing runs on one thread only.
/// </summary>
internal static class DrawStats
{
    public static int Quads { get; private set; }
    public static double Pixels { get; private set; }

    /// <summary>Pictures of still layers drawn in the run: whole, and over the one kept (<see cref="SceneRenderer"/>).</summary>
    public static int LayerPicturesWhole { get; private set; }
    public static int LayerPicturesOver { get; private set; }

    public static void LayerPictureDrawn(bool over)
    {
        if (over) LayerPicturesOver++;
        else LayerPicturesWhole++;
    }

    public static void Reset()
    {
        Quads = 0;
        Pixels = 0;
    }

    public static void Add(int quads, double pixels)
    {
        Quads += quads;
        Pixels += Math.Abs(pixels);
    }
}
