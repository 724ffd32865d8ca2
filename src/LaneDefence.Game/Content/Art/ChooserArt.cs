using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// Pictures of the character chooser and the tutorial: the lock over an entry the level does not allow, the tick on
/// a picked entry, the cross on a pick, the scroll arrows, an empty place on the table and the pointing hand.
/// </summary>
public static class ChooserArt
{
    private static Sprite? lockCover, tick, cross, arrowUp, arrowDown, tableSlot, finger, okIcon;

    /// <summary>Where the opening level's number sits on the padlock's body, from the card's centre, in chooser pixels.</summary>
    public static readonly System.Numerics.Vector2 LockNumberOffset = new(0, -16);

    /// <summary>Grey veil with a padlock, the size of a card; its body is left plain for the number of the level that opens it.</summary>
    public static Sprite LockCover => LazyInitializer.EnsureInitialized(ref lockCover, static () => new Sprite(DrawLockCover(), CardArt.CardWidth, CardArt.CardHeight));
    public static Sprite Tick => LazyInitializer.EnsureInitialized(ref tick, static () => new Sprite(DrawBadge("chooser.tick", 0x5CCB3C, 0x2E8A26, TickPath()), 1f, 1f));
    public static Sprite Cross => LazyInitializer.EnsureInitialized(ref cross, static () => new Sprite(DrawBadge("chooser.cross", 0xFF7A5C, 0xC8361E, CrossPath()), 1f, 1f));
    public static Sprite ArrowUp => LazyInitializer.EnsureInitialized(ref arrowUp, static () => new Sprite(DrawArrow("chooser.arrow.up", up: true), 1f, 1f));
    public static Sprite ArrowDown => LazyInitializer.EnsureInitialized(ref arrowDown, static () => new Sprite(DrawArrow("chooser.arrow.down", up: false), 1f, 1f));
    public static Sprite TableSlot => LazyInitializer.EnsureInitialized(ref tableSlot, static () => new Sprite(DrawTableSlot(), CardArt.CardWidth, CardArt.CardHeight));
    /// <summary>White tick for the tutorial's "Tamam" button.</summary>
    public static Sprite OkIcon => LazyInitializer.EnsureInitialized(ref okIcon, static () => new Sprite(DrawOkIcon(), 1f, 1f));

    /// <summary>The tutorial's pointing hand, 1.5 × 1.9 world units; its pivot is the tip of the finger.</summary>
    public static Sprite Finger => LazyInitializer.EnsureInitialized(ref finger, static () => new Sprite(DrawFinger(), 1.5f, 1.9f, 58f / 160f, 1f - 10f / 200f));

    private static VectorDrawing DrawLockCover()
    {
        var d = new VectorDrawing("chooser.lock", 288, 256);
        d.Rect(6, 6, 276, 236, Paint.Solid(0x2C2C44, 0.68f), 38);
        var shackle = Shapes.Arc(new PathData(), 144, 116, 32, 180, 180);
        d.Path(shackle, Paint.Stroke(Palette.Outline, 22));
        d.Path(shackle, Paint.Stroke(0xD8D8E8, 12));
        d.Box(88, 112, 112, 86, 16, Paint.Vertical(112, 198, Palette.GoldLight, Palette.GoldDark), 6);
        return d.Rect(100, 120, 88, 14, Paint.Solid(0xFFFFFF, 0.35f), 7);
    }

    private static PathData TickPath() => new PathData().MoveTo(34, 66).LineTo(56, 88).LineTo(94, 42);

    private static PathData CrossPath() => new PathData().MoveTo(42, 42).LineTo(86, 86).MoveTo(86, 42).LineTo(42, 86);

    private static VectorDrawing DrawBadge(string key, uint light, uint dark, PathData mark)
    {
        var d = new VectorDrawing(key, 128, 128);
        d.Blob(64, 64, 56, 56, DrawKit.Ball(64, 64, 56, light, dark), 7);
        d.Path(mark, Paint.Stroke(Palette.Outline, 24));
        d.Path(mark, Paint.Stroke(Palette.White, 13));
        return d;
    }

    private static VectorDrawing DrawArrow(string key, bool up)
    {
        var d = new VectorDrawing(key, 128, 128);
        d.Blob(64, 66, 56, 56, DrawKit.Ball(64, 66, 56, 0x8FD8FF, 0x2466C0), 7);
        var tri = up
            ? Shapes.RoundedPolygon(0.2f, 64, 32, 96, 80, 32, 80)
            : Shapes.RoundedPolygon(0.2f, 32, 50, 96, 50, 64, 98);
        d.Path(tri, Paint.Stroke(Palette.Outline, 10));
        d.Path(tri, Paint.Solid(Palette.White));
        return d;
    }

    private static VectorDrawing DrawTableSlot()
    {
        var d = new VectorDrawing("chooser.table.slot", 288, 256);
        d.Rect(14, 14, 260, 228, Paint.Solid(0xFFFFFF, 0.18f), 34);
        d.Rect(14, 14, 260, 228, Paint.Stroke(0xFFF3D6, 6, 0.7f), 34);
        return d;
    }

    private static VectorDrawing DrawOkIcon()
    {
        var d = new VectorDrawing("ui.icon.ok", 128, 128);
        var mark = new PathData().MoveTo(26, 66).LineTo(54, 94).LineTo(104, 34);
        d.Path(mark, Paint.Stroke(Palette.Outline, 30));
        d.Path(mark, Paint.Stroke(Palette.White, 18));
        return d;
    }

    private static VectorDrawing DrawFinger()
    {
        var d = new VectorDrawing("tutorial.finger", 160, 200);
        uint skinLight = 0xFFE2C4, skinDark = 0xF2A97A;
        // Sleeve, palm with folded fingers and thumb, and the pointing finger whose tip is the sprite's pivot.
        d.Box(46, 168, 92, 30, 10, Paint.Vertical(168, 198, 0x6FB8FF, 0x2F6FC8), 6);
        d.BlobUnion(Paint.Vertical(80, 180, skinLight, skinDark),
            (92, 128, 48, 46), (84, 96, 12, 14), (108, 100, 13, 15), (130, 110, 13, 15), (42, 132, 18, 26));
        d.Box(40, 10, 36, 108, 18, Paint.Vertical(10, 118, skinLight, skinDark), 6);
        d.Rect(48, 16, 18, 16, Paint.Solid(0xFFFFFF, 0.55f), 8);
        d.Curve(100, 112, 106, 118, 112, 114, 4, Palette.Outline, 0.6f);
        d.Curve(120, 120, 126, 126, 132, 122, 4, Palette.Outline, 0.6f);
        return d;
    }
}
