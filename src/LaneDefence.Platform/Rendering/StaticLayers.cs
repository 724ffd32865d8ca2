using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Decides which sprites at the bottom of a frame's world pass a backend may draw from one picture kept from an
/// earlier frame (a ground, its lanes, its tiles), so a software renderer fills those pixels once a frame instead of
/// once per layer. Kept are the leading items of <see cref="RenderList.World"/> in draw order, while each is a
/// sprite drawn untinted (pure white), with no animator on its object or above it, that has stood unchanged (same
/// renderer, picture and place, same camera) for <see cref="StillFrames"/> frames. The first item that fails
/// ends the run, so everything kept lies under everything that is not.
/// <para>
/// <see cref="Count"/> is how many leading items the kept picture shows, <see cref="Version"/> changes whenever
/// that picture must be drawn again: a kept sprite moved, changed picture, was tinted, hidden or joined by one
/// below it, the camera moved or changed colour, or more items have come to stand still.
/// </para>
/// </summary>
public sealed class StaticLayers
{
    /// <summary>Frames an item must stand unchanged before it is kept, so a sprite that moves now and then is not kept and let go by turns.</summary>
    public const int StillFrames = 30;

    private Entry[] entries = new Entry[64];
    private int entryCount;
    private Matrix3x2 cameraView;
    private Color cameraColor;
    private Camera? camera;

    /// <summary>Leading items of the world pass that the kept picture shows; 0 when nothing is kept.</summary>
    public int Count { get; private set; }

    /// <summary>Changes whenever the kept picture must be drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// When the last change of <see cref="Version"/> only laid more items over the picture of the version before it
    /// (the items that one showed and the camera unchanged), how many leading items that picture shows; else 0. A
    /// backend holding that picture may draw just the items from here to <see cref="Count"/> over it.
    /// </summary>
    public int AlreadyShown { get; private set; }

    /// <summary>Looks at this frame's list; call once per drawn frame, after <see cref="RenderList.Build"/>.</summary>
    public void Update(RenderList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cam = list.Camera;
        bool cameraSame = cam is not null && ReferenceEquals(cam, camera) && cam.WorldToView == cameraView && cam.Background == cameraColor;
        camera = cam;
        if (cam is not null)
        {
            cameraView = cam.WorldToView;
            cameraColor = cam.Background;
        }

        var items = list.World;
        int n = 0;
        while (cam is not null && n < items.Length && Keepable(items[n])) n++;
        if (n > entries.Length) Array.Resize(ref entries, Math.Max(n, entries.Length * 2));

        int still = 0;
        bool keptSame = Count <= n;
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            int age = cameraSame && i < entryCount && entries[i].Matches(item) ? entries[i].Age + 1 : 0;
            entries[i] = new Entry(item.Sprite!, item.Sprite!.Sprite!, item.World, age);
            if (age >= StillFrames && still == i) still++;
            if (i < Count && age == 0) keptSame = false;
        }
        entryCount = n;

        // Keeps what it shows while that holds; otherwise shows what has stood still long enough, drawn anew.
        if (keptSame && still <= Count) return;
        // Every item kept so far has stood unchanged (its age counts on only under the same camera), so only more are laid over it.
        AlreadyShown = keptSame ? Count : 0;
        Count = still;
        Version++;
    }

    private static bool Keepable(in RenderItem item)
    {
        if (item.Sprite is not { } sr || sr.Color != Color.White) return false;
        for (var t = sr.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Animator>() is { Enabled: true, IsDestroyed: false }) return false;
        }
        return true;
    }

    private readonly record struct Entry(SpriteRenderer Renderer, Sprite Picture, Matrix3x2 World, int Age)
    {
        public bool Matches(in RenderItem item) =>
            ReferenceEquals(item.Sprite, Renderer) && ReferenceEquals(item.Sprite!.Sprite, Picture) && item.World == World;
    }
}
