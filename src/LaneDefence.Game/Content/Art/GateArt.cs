using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>Pictures of the grown-up corner: the more-games and padlock buttons, the close button and the game placeholder.</summary>
public static class GateArt
{
    private static Sprite? moreGames, padlock, close, placeholder, mouse;

    /// <summary>A round violet button with four coloured tiles: "other games".</summary>
    public static Sprite MoreGamesButton => LazyInitializer.EnsureInitialized(ref moreGames, static () => new Sprite(DrawMoreGames(), 1f, 1f));

    /// <summary>A small round slate button with a padlock: the parents' corner.</summary>
    public static Sprite PadlockButton => LazyInitializer.EnsureInitialized(ref padlock, static () => new Sprite(DrawPadlock(), 1f, 1f));

    /// <summary>A round red button with a white cross.</summary>
    public static Sprite CloseButton => LazyInitializer.EnsureInitialized(ref close, static () => new Sprite(DrawClose(), 1f, 1f));

    /// <summary>What a game's entry shows until its own icon arrives: a soft grey tile with a game pad.</summary>
    public static Sprite GamePlaceholder => LazyInitializer.EnsureInitialized(ref placeholder, static () => new Sprite(DrawPlaceholder(), 1f, 1f));

    /// <summary>A computer mouse with its right button lit and two arrows beside it: drag with the right button held.</summary>
    public static Sprite MouseRightDrag => LazyInitializer.EnsureInitialized(ref mouse, static () => new Sprite(DrawMouse(), 1.6f, 1.6f));

    private static VectorDrawing DrawMouse()
    {
        var d = new VectorDrawing("gate.mouse", 160, 160);
        // The cable, then the body: an upright pebble split into two buttons at the top.
        d.Curve(62, 30, 62, 8, 40, 6, 7);
        d.Curve(62, 30, 62, 8, 40, 6, 3, 0xB8C7D9);
        var body = Shapes.Smooth(62, 30, 96, 40, 104, 90, 92, 140, 62, 150, 32, 140, 20, 90, 28, 40);
        d.Shape(body, Paint.Vertical(30, 150, 0xFFFFFF, 0xC9D3E0), 6);
        // The right button, lit orange (the picture faces away from the viewer, so right is right).
        var right = new PathData().MoveTo(62, 31).CubicTo(86, 33, 98, 48, 101, 80).LineTo(62, 80).Close();
        d.Shape(right, DrawKit.Ball(84, 52, 24, 0xFFD36A, 0xFF7A1A), 5);
        d.Line(62, 31, 62, 80, 5);
        d.Line(22, 80, 102, 80, 5);
        d.Gloss(44, 58, 8, 14, 0.6f);
        // Two arrows: the mouse is dragged along.
        foreach (float y in new[] { 112f, 132f })
        {
            d.Line(112, y, 150, y, 7);
            d.Path(Shapes.RoundedPolygon(0.2f, 146, y - 10, 158, y, 146, y + 10), Paint.Solid(Palette.Outline));
        }
        return d;
    }

    private static VectorDrawing RoundButton(string key, uint light, uint dark)
    {
        var d = new VectorDrawing(key, 128, 128);
        d.RoundButtonDisc(light, dark, dark);
        d.Ellipse(56, 32, 30, 12, Paint.Solid(0xFFFFFF, 0.45f));
        return d;
    }

    private static VectorDrawing DrawMoreGames()
    {
        var d = RoundButton("gate.moregames", 0xD9A8FF, 0x8A4FD8);
        var tiles = new (float x, float y, uint rgb)[] { (34, 34, 0xFF6B6B), (66, 34, 0xFFD93D), (34, 66, 0x6BCB77), (66, 66, 0x4D96FF) };
        foreach (var (x, y, rgb) in tiles)
        {
            d.Rect(x, y, 28, 28, Paint.Stroke(Palette.Outline, 8), 8);
            d.Rect(x, y, 28, 28, Paint.Solid(rgb), 8);
        }
        return d;
    }

    private static VectorDrawing DrawPadlock()
    {
        var d = RoundButton("gate.padlock", 0xB8C7D9, 0x5A6E88);
        var shackle = Shapes.Arc(new PathData(), 64, 52, 16, 180, 180);
        d.Path(shackle, Paint.Stroke(Palette.Outline, 16));
        d.Path(shackle, Paint.Stroke(0xE8EEF5, 8));
        d.Box(38, 54, 52, 42, 10, Paint.Vertical(54, 96, 0xFFE27A, 0xF0A92E), 6);
        d.Circle(64, 72, 6, Paint.Solid(Palette.Outline));
        return d.Rect(61, 72, 6, 14, Paint.Solid(Palette.Outline), 3);
    }

    private static VectorDrawing DrawClose()
    {
        var d = RoundButton("gate.close", 0xFF9A8A, 0xD8453A);
        d.Line(42, 40, 86, 84, 22, Palette.Outline);
        d.Line(86, 40, 42, 84, 22, Palette.Outline);
        d.Line(42, 40, 86, 84, 12, 0xFFFFFF);
        return d.Line(86, 40, 42, 84, 12, 0xFFFFFF);
    }

    private static VectorDrawing DrawPlaceholder()
    {
        var d = new VectorDrawing("gate.placeholder", 128, 128);
        d.Rect(4, 4, 120, 120, Paint.Vertical(4, 124, 0xE4E8EE, 0xC9CFD8), 26);
        var pad = Shapes.Smooth(30, 54, 64, 48, 98, 54, 108, 84, 92, 92, 64, 82, 36, 92, 20, 84);
        d.Path(pad, Paint.Solid(0x9AA3B0));
        d.Rect(38, 62, 18, 6, Paint.Solid(0xE4E8EE), 3);
        d.Rect(44, 56, 6, 18, Paint.Solid(0xE4E8EE), 3);
        d.Circle(82, 62, 4, Paint.Solid(0xE4E8EE));
        return d.Circle(90, 70, 4, Paint.Solid(0xE4E8EE));
    }
}
