/*
 * Makes the menu and level-select pictures on demand and keeps them in static storage, in three
 * ways. Single pictures sit in a field filled by LazyInitializer, level tiles in an array filled
 * through PictureSlots, and road pieces in a dictionary under a lock, because their shapes are
 * known only when asked for. A property or method here calls a Draw method, which paints back to
 * front in pixels with y running down, and wraps the result in a sprite with its world size. The
 * round buttons share DrawRound, which takes the icon as a callback and can strike it out.
 */
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// Pictures of the screens around the battle: the menu's sky and hills, the sun, the title sign, bushes, level tiles
/// (locked and open, one colour per page), round icon buttons (play, sound, music, store, arrows, home, yes, no) and the
/// loading bar.
/// </summary>
public static class ShellArt
{
    /// <summary>
    /// Sets both the number of tile slots and the upper limit in LevelTile. Raising it also calls
    /// for a new case in DrawTile, where an index above 1 gets the ice colours.
    /// </summary>
    public const int Pages = 3;

    private static Sprite? backdrop, sun, sign, bush, lockedTile, badge, medal, barBack, barFill, cloud;
    /// <summary>
    /// Road pictures by shape key. Read and written only while holding a lock on the dictionary
    /// itself.
    /// </summary>
    private static readonly Dictionary<string, Sprite> roads = new(StringComparer.Ordinal);
    private static Sprite? play, soundOn, soundOff, musicOn, musicOff, store, arrowUp, arrowDown, home, yes, no;
    private static readonly Sprite?[] tiles = new Sprite?[Pages];

    /// <summary>The menu's sky, far hills and grass, 23.2 × 13 world units like the camera's view.</summary>
    public static Sprite MenuBackdrop => LazyInitializer.EnsureInitialized(ref backdrop, static () => new Sprite(DrawBackdrop(), 23.2f, 13f));
    public static Sprite Sun => LazyInitializer.EnsureInitialized(ref sun, static () => new Sprite(DrawSun(), 2.6f, 2.6f));
    public static Sprite Cloud => LazyInitializer.EnsureInitialized(ref cloud, static () => new Sprite(DrawCloud(), 3.2f, 1.6f));
    /// <summary>The wooden board the title is written on.</summary>
    public static Sprite TitleSign => LazyInitializer.EnsureInitialized(ref sign, static () => new Sprite(DrawSign(), 12.4f, 3.1f));
    public static Sprite Bush => LazyInitializer.EnsureInitialized(ref bush, static () => new Sprite(DrawBush(), 3.6f, 2f));

    /// <summary>A level button's own picture: grey stone with a padlock, so a locked level reads at a glance.</summary>
    public static Sprite LockedTile => LazyInitializer.EnsureInitialized(ref lockedTile, static () => new Sprite(DrawLockedTile(), 1f, 1f));
    /// <summary>The bright face an open level shows over the stone; page 1 green, 2 sand, 3 ice.</summary>
    public static Sprite LevelTile(int page)
    {
        // Pages count from 1 and slots from 0. Out-of-range pages take the nearest end: 0 gives
        // slot 0 and 7 gives slot 2.
        int i = Math.Clamp(page, 1, Pages) - 1;
        return PictureSlots.Get(tiles, i, static i => new Sprite(DrawTile(i), 1f, 1f));
    }
    /// <summary>A small flower an open level wears in its corner.</summary>
    public static Sprite Badge => LazyInitializer.EnsureInitialized(ref badge, static () => new Sprite(DrawBadge(), 1f, 1f));

    /// <summary>The medal of a won level: a gold disc with a white tick on a red ribbon.</summary>
    public static Sprite Medal => LazyInitializer.EnsureInitialized(ref medal, static () => new Sprite(DrawMedal(), 1f, 1f));

    /// <summary>
    /// A stretch of the level select's road from <paramref name="from"/> to <paramref name="to"/> (page units, y up):
    /// stepping stones that keep <paramref name="skipStart"/> and <paramref name="skipEnd"/> units clear of the ends (a
    /// tile's centre, so none hides under a tile; 0 at the page's edge, where the road leaves it). Returns the picture, sized in page units, and where its centre
    /// goes. Pieces of the same shape share one picture.
    /// </summary>
    public static (Sprite sprite, System.Numerics.Vector2 centre) Road(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float skipStart, float skipEnd)
    {
        // Margin around the stretch, so that end stones, which reach 20 sideways plus their
        // outline, are not cut off. DrawRoad repeats this value as a plain 30 when it places the
        // start, so the two must change together.
        const float pad = 30;
        float dx = to.X - from.X, dy = to.Y - from.Y;
        var centre = (from + to) / 2;
        // The position is left out, so equal stretches anywhere on the page share a picture, while
        // the signs of dx and dy keep opposite slopes apart. Lengths are rounded to whole units:
        // 119.8 and 120.2 both give 120, and the later caller gets the picture drawn for the
        // first.
        string key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"shell.road.{dx:0}.{dy:0}.{skipStart:0}.{skipEnd:0}");
        lock (roads)
        {
            if (!roads.TryGetValue(key, out var sprite))
            {
                // One pixel per page unit here: a stretch of 200 across and 100 down gives a 260 ×
                // 160 picture, with its middle on the midpoint returned as the centre.
                float w = MathF.Abs(dx) + pad * 2, h = MathF.Abs(dy) + pad * 2;
                sprite = new Sprite(DrawRoad(key, w, h, dx, dy, skipStart, skipEnd), w, h);
                roads[key] = sprite;
            }
            return (sprite, centre);
        }
    }

    /// <summary>The menu's big play button: a white triangle on green.</summary>
    public static Sprite PlayButton => LazyInitializer.EnsureInitialized(ref play, static () => new Sprite(DrawRound("shell.play", 0x9BEA5A, 0x3A9A2A, Triangle, true), 1f, 1f));
    public static Sprite SoundOn => LazyInitializer.EnsureInitialized(ref soundOn, static () => new Sprite(DrawRound("shell.sound.on", 0x8FD8FF, 0x2F7FD8, Speaker, true), 1f, 1f));
    /// <summary>
    /// The same Speaker icon as SoundOn; the grey disc and the false flag, which adds the bar, make
    /// it read as off.
    /// </summary>
    public static Sprite SoundOff => LazyInitializer.EnsureInitialized(ref soundOff, static () => new Sprite(DrawRound("shell.sound.off", 0xE4E4E4, 0x8C8C96, Speaker, false), 1f, 1f));
    public static Sprite MusicOn => LazyInitializer.EnsureInitialized(ref musicOn, static () => new Sprite(DrawRound("shell.music.on", 0xFFB3E0, 0xD2479A, Note, true), 1f, 1f));
    public static Sprite MusicOff => LazyInitializer.EnsureInitialized(ref musicOff, static () => new Sprite(DrawRound("shell.music.off", 0xE4E4E4, 0x8C8C96, Note, false), 1f, 1f));
    public static Sprite StoreIcon => LazyInitializer.EnsureInitialized(ref store, static () => new Sprite(DrawRound("shell.store", 0xFFD36A, 0xE0801A, Basket, true), 1f, 1f));
    public static Sprite ArrowUp => LazyInitializer.EnsureInitialized(ref arrowUp, static () => new Sprite(DrawRound("shell.arrow.up", 0xB8F27A, 0x3FA83A, d => Chevron(d, true), true), 1f, 1f));
    public static Sprite ArrowDown => LazyInitializer.EnsureInitialized(ref arrowDown, static () => new Sprite(DrawRound("shell.arrow.down", 0xB8F27A, 0x3FA83A, d => Chevron(d, false), true), 1f, 1f));
    /// <summary>
    /// Reuses the drawing inside UiArt.HomeIcon, shrunk to 0.4 and shifted onto the disc, so a
    /// change to that icon shows here too. It relies on that sprite having a Drawing.
    /// </summary>
    public static Sprite HomeButton => LazyInitializer.EnsureInitialized(ref home, static () => new Sprite(DrawRound("shell.home", 0xFFC45A, 0xE0701A, d => d.Include(UiArt.HomeIcon.Drawing!, 38, 36, 0.4f), true), 1f, 1f));
    public static Sprite YesButton => LazyInitializer.EnsureInitialized(ref yes, static () => new Sprite(DrawRound("shell.yes", 0x9BEA5A, 0x3A9A2A, Tick, true), 1f, 1f));
    public static Sprite NoButton => LazyInitializer.EnsureInitialized(ref no, static () => new Sprite(DrawRound("shell.no", 0xFF9A8A, 0xD0443A, Cross, true), 1f, 1f));

    public static Sprite BarBack => LazyInitializer.EnsureInitialized(ref barBack, static () => new Sprite(DrawBarBack(), 6f, 0.6f));
    public static Sprite BarFill => LazyInitializer.EnsureInitialized(ref barFill, static () => new Sprite(DrawBarFill(), 3f, 0.6f));

    private static VectorDrawing DrawBackdrop()
    {
        // Fifty pixels to a world unit: 23.2 × 50 = 1160 and 13 × 50 = 650. Changing one side
        // without the other would stretch the scene.
        var d = new VectorDrawing("shell.backdrop", 1160, 650);
        d.Rect(0, 0, 1160, 650, Paint.Vertical(0, 430, 0x6EC6F2, 0xD8F3FF));
        d.Path(new PathData().MoveTo(0, 430).QuadTo(220, 300, 460, 400).QuadTo(700, 300, 900, 380).QuadTo(1060, 320, 1160, 360)
            .LineTo(1160, 650).LineTo(0, 650).Close(), Paint.Vertical(300, 520, 0x9BD8A0, 0x6DB77A));
        d.Path(new PathData().MoveTo(0, 500).QuadTo(300, 420, 600, 480).QuadTo(900, 540, 1160, 460)
            .LineTo(1160, 650).LineTo(0, 650).Close(), Paint.Vertical(440, 650, 0x8EDB5A, 0x4FA83A));
        var petals = new[] { 0xFF7E9Du, 0xFFE066u, 0xFFFFFFu, 0xB98CFFu };
        for (int i = 0; i < 22; i++)
        {
            // Scatters the flowers by arithmetic instead of chance, so the meadow looks the same
            // on each run. The remainder keeps y between 540 and 619, on the near grass: flower 2
            // lands at x 30 + 104 + 18 = 152 and y 540 + 74 = 614.
            float x = 30 + i * 52 + (i % 3) * 9, y = 540 + (i * 37 % 80);
            d.Circle(x, y, 7, Paint.Solid(petals[i % petals.Length]));
            d.Circle(x, y, 3, Paint.Solid(0xFFB000));
        }
        return d;
    }

    private static VectorDrawing DrawSun()
    {
        var d = new VectorDrawing("shell.sun", 256, 256);
        d.Circle(128, 128, 126, DrawKit.Glow(128, 128, 126, 0xFFF3A0, 0.7f));
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            // Twelve rays, 30° apart, start at radius 74, just clear of the face's 64.
            d.Line(128 + 74 * (float)Math.Cos(a), 128 + 74 * (float)Math.Sin(a), 128 + 104 * (float)Math.Cos(a), 128 + 104 * (float)Math.Sin(a), 14, 0xFFC93A);
        }
        d.Blob(128, 128, 64, 64, DrawKit.Ball(128, 128, 64, 0xFFF6B0, 0xFFB81E), 6);
        d.HappyEye(106, 120, 10, 6);
        d.HappyEye(150, 120, 10, 6);
        d.OpenSmile(128, 146, 30, 12, 4.5f);
        d.Cheek(94, 142, 11, 7);
        return d.Cheek(162, 142, 11, 7);
    }

    private static VectorDrawing DrawCloud()
    {
        var d = new VectorDrawing("shell.cloud", 320, 160);
        d.BlobUnion(Paint.Vertical(20, 150, 0xFFFFFF, 0xE4F2FF), (90, 100, 70, 46), (170, 76, 70, 60), (240, 104, 62, 42));
        return d.Gloss(150, 54, 40, 12, 0.7f);
    }

    private static VectorDrawing DrawSign()
    {
        var d = new VectorDrawing("shell.sign", 992, 248);
        d.Rect(14, 22, 968, 218, Palette.ShadowPaint, 60);
        d.Box(8, 8, 968, 218, 60, Paint.Vertical(8, 226, 0xE8A25A, 0xB0652A), 9);
        d.Rect(30, 28, 924, 178, Paint.Vertical(28, 206, 0xF6C27E, 0xD88A44), 46);
        // Faint grain lines across the board at y 78, 128 and 178.
        for (int i = 0; i < 3; i++) d.Line(60, 78 + i * 50, 930, 78 + i * 50, 3, 0xB0652A, 0.35f);
        d.Rect(60, 34, 860, 26, Paint.Solid(0xFFFFFF, 0.35f), 13);
        foreach (float x in new[] { 54f, 938f })
        {
            d.Blob(x, 117, 14, 14, DrawKit.Ball(x, 117, 14, 0xFFF3B8, 0xC0801A), 4);
        }
        d.Sparkle(40, 20, 16);
        return d.Sparkle(962, 222, 14);
    }

    private static VectorDrawing DrawBush()
    {
        var d = new VectorDrawing("shell.bush", 360, 200);
        d.BlobUnion(DrawKit.Ball(150, 80, 170, 0x9BE06A, 0x3F9A34), (80, 130, 74, 60), (170, 96, 92, 84), (270, 128, 80, 64));
        d.Gloss(140, 56, 44, 14, 0.4f);
        foreach (var (x, y) in new[] { (96f, 120f), (200f, 84f), (268f, 132f), (160f, 150f) })
        {
            d.Circle(x, y, 9, Paint.Solid(0xFF7E9D));
            d.Circle(x, y, 4, Paint.Solid(0xFFE066));
        }
        return d;
    }

    private static VectorDrawing DrawLockedTile()
    {
        var d = new VectorDrawing("shell.tile.locked", 256, 256);
        d.Rect(10, 18, 236, 232, Palette.ShadowPaint, 48);
        d.Box(10, 10, 236, 232, 48, Paint.Vertical(10, 242, 0xB9C2CE, 0x7D8896), 8);
        d.Ellipse(70, 60, 22, 12, Paint.Solid(0xFFFFFF, 0.25f));
        d.Ellipse(190, 200, 26, 12, Paint.Solid(0x5A6472, 0.25f));
        // The padlock sits low, under where the number is written.
        d.Path(Shapes.Arc(new PathData(), 128, 170, 30, 180, 180), Paint.Stroke(Palette.Outline, 22));
        d.Path(Shapes.Arc(new PathData(), 128, 170, 30, 180, 180), Paint.Stroke(0xD8DEE6, 11));
        // The lock body starts at y 166, above the shackle's feet at 170, and is painted later, so
        // it hides the open ends of the arc.
        d.Box(86, 166, 84, 66, 14, Paint.Vertical(166, 232, 0xFFD45A, 0xD8901A), 6);
        d.Circle(128, 192, 9, Paint.Solid(Palette.Outline));
        return d.Rect(123, 194, 10, 22, Paint.Solid(Palette.Outline), 4);
    }

    /// <summary>
    /// Here the page counts from 0, as a slot index, not from 1 as in LevelTile.
    /// </summary>
    private static VectorDrawing DrawTile(int page)
    {
        (uint light, uint dark, string name) = page switch
        {
            0 => (0xB8F27Au, 0x3FA83Au, "meadow"),
            1 => (0xFFE39Au, 0xF09A2Au, "sand"),
            _ => (0xC8F0FFu, 0x3A9BE8u, "ice"),
        };
        var d = new VectorDrawing("shell.tile." + name, 256, 256);
        d.Rect(10, 18, 236, 232, Palette.ShadowPaint, 48);
        // Same position, size and corner radius as the stone in DrawLockedTile, so an open face
        // laid over it covers it exactly. Change both together.
        d.Box(10, 10, 236, 232, 48, DrawKit.Ball(128, 110, 170, light, dark), 8);
        d.Rect(34, 22, 188, 44, Paint.Solid(0xFFFFFF, 0.4f), 22);
        return d.Circle(206, 44, 8, Paint.Solid(0xFFFFFF, 0.85f));
    }

    private static VectorDrawing DrawBadge()
    {
        var d = new VectorDrawing("shell.badge", 128, 128);
        for (int i = 0; i < 5; i++)
        {
            // Five petals 72° apart, the first pointing up. Their centres lie 30 from the middle,
            // about 35 from each other, so petals of radius 24 overlap, and the yellow heart
            // painted last covers where they meet.
            double a = i * Math.Tau / 5 - Math.PI / 2;
            float x = 64 + 30 * (float)Math.Cos(a), y = 64 + 30 * (float)Math.Sin(a);
            d.Blob(x, y, 24, 24, DrawKit.Ball(x, y, 24, 0xFFC0D8, 0xFF6F9C), 5);
        }
        return d.Blob(64, 64, 22, 22, DrawKit.Ball(64, 64, 22, 0xFFF6B0, 0xFFB81E), 5);
    }

    private static VectorDrawing DrawMedal()
    {
        var d = new VectorDrawing("shell.medal", 128, 128);
        // Ribbon tails first, then the disc over them.
        d.Shape(Shapes.RoundedPolygon(0.1f, 40, 56, 60, 64, 46, 124, 34, 110, 22, 118), Paint.Solid(0xE8433C), 5);
        d.Shape(Shapes.RoundedPolygon(0.1f, 88, 56, 68, 64, 82, 124, 94, 110, 106, 118), Paint.Solid(0x3A7FE0), 5);
        d.Blob(64, 52, 42, 42, DrawKit.Ball(64, 52, 42, Palette.GoldLight, Palette.GoldDark), 6);
        d.Circle(64, 52, 31, Paint.Stroke(0xFFF3B0, 4, 0.8f));
        var tick = new PathData().MoveTo(44, 54).LineTo(58, 68).LineTo(84, 38);
        // Stroked twice along one path: 17 wide in the outline colour, then 9 in white, which
        // leaves a rim of 4 on each side.
        d.Path(tick, Paint.Stroke(Palette.Outline, 17));
        return d.Path(tick, Paint.Stroke(Palette.White, 9));
    }

    private static VectorDrawing DrawRoad(string key, float w, float h, float dx, float dy, float skipStart, float skipEnd)
    {
        var d = new VectorDrawing(key, w, h);
        // Drawing y runs down: the start is at the corner the piece leaves from.
        float sx = dx >= 0 ? 30 : w - 30, sy = dy >= 0 ? h - 30 : 30;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        // Two ends less than a unit apart give no usable direction. Leaving here avoids dividing
        // by a zero length; the picture holds just a fully transparent rectangle.
        if (length < 1) return d.Rect(0, 0, 1, 1, Paint.Solid(0xFFFFFF, 0));
        // A unit step along the road. The sign of dy is turned because page y runs up and drawing
        // y runs down.
        float ux = dx / length, uy = -dy / length;
        const float step = 58;
        float span = length - skipStart - skipEnd;
        // The clear zones at the two ends meet or overlap, as with tiles close together, so there
        // is no room for a stone.
        if (span <= 0) return d.Rect(0, 0, 1, 1, Paint.Solid(0xFFFFFF, 0));
        // Stones evenly spread over the open stretch, the first and last on its ends.
        int stones = Math.Max(1, (int)MathF.Round(span / step));
        // Counts gaps, so one more stone than that is drawn. With a span of 220, 220 / 58 rounds
        // to 4 gaps and gives 5 stones, 55 apart. There is at least one gap, so the division by
        // stones never meets zero, and even a short span gets a stone at both ends.
        for (int k = 0; k <= stones; k++)
        {
            float t = skipStart + span * k / stones;
            float x = sx + ux * t, y = sy + uy * t;
            d.Ellipse(x, y + 4, 20, 13, Palette.ShadowPaint);
            d.Blob(x, y, 20, 13, Paint.Vertical(y - 13, y + 13, 0xE8B47A, 0xB0703A), 4);
            d.Ellipse(x - 5, y - 5, 8, 4, Paint.Solid(0xFFFFFF, 0.45f));
        }
        return d;
    }

    /// <summary>
    /// Builds a button in layers: disc, shine, icon and, when on is false, the bar. The icon
    /// callback draws straight onto the 128 × 128 canvas, so its coordinates have to fit the disc.
    /// </summary>
    private static VectorDrawing DrawRound(string key, uint light, uint dark, Action<VectorDrawing> icon, bool on)
    {
        var d = new VectorDrawing(key, 128, 128);
        d.RoundButtonDisc(light, dark, dark);
        d.Ellipse(56, 30, 30, 11, Paint.Solid(0xFFFFFF, 0.45f));
        icon(d);
        if (!on)
        {
            // Off: a red bar across the icon, the sign every child knows.
            d.Line(30, 30, 98, 96, 22, Palette.Outline);
            // Ten narrower than the dark line beneath it, leaving an outline of 5 along each side.
            d.Line(30, 30, 98, 96, 12, 0xF0443A);
        }
        return d;
    }

    /// <summary>
    /// The stroke straddles the path, and the white fill then covers its inner half, leaving a rim
    /// of 5 outside. In the other order the outline would eat into the white and thin out small
    /// icons.
    /// </summary>
    private static void WhiteShape(VectorDrawing d, PathData p)
    {
        d.Path(p, Paint.Stroke(Palette.Outline, 10));
        d.Path(p, Paint.Solid(0xFFFFFF));
    }

    private static void Speaker(VectorDrawing d)
    {
        WhiteShape(d, Shapes.RoundedPolygon(0.12f, 30, 50, 46, 50, 66, 32, 66, 92, 46, 74, 30, 74));
        // Both sound waves share the centre (70, 62) and open 50° either side of the +x axis. Each
        // is stroked dark, then white at half the width.
        d.Path(Shapes.Arc(new PathData(), 70, 62, 16, -50, 100), Paint.Stroke(Palette.Outline, 12));
        d.Path(Shapes.Arc(new PathData(), 70, 62, 16, -50, 100), Paint.Stroke(0xFFFFFF, 6));
        d.Path(Shapes.Arc(new PathData(), 70, 62, 30, -50, 100), Paint.Stroke(Palette.Outline, 12));
        d.Path(Shapes.Arc(new PathData(), 70, 62, 30, -50, 100), Paint.Stroke(0xFFFFFF, 6));
    }

    private static void Note(VectorDrawing d)
    {
        d.Line(56, 84, 56, 34, 14, Palette.Outline);
        d.Line(86, 76, 86, 26, 14, Palette.Outline);
        WhiteShape(d, Shapes.RoundedPolygon(0.1f, 50, 30, 92, 20, 92, 36, 50, 46));
        // The white stems come after the beam and start inside it, so they paint over its lower
        // outline and join it in one white shape. The note heads follow and do the same at the
        // bottom.
        d.Line(56, 84, 56, 36, 7, 0xFFFFFF);
        d.Line(86, 76, 86, 30, 7, 0xFFFFFF);
        d.Ellipse(46, 86, 14, 11, Paint.Stroke(Palette.Outline, 6));
        d.Ellipse(46, 86, 14, 11, Paint.Solid(0xFFFFFF));
        d.Ellipse(76, 78, 14, 11, Paint.Stroke(Palette.Outline, 6));
        d.Ellipse(76, 78, 14, 11, Paint.Solid(0xFFFFFF));
    }

    private static void Basket(VectorDrawing d)
    {
        // The handle's ends at y 56 lie just below the basket's rim at 54, so the basket, painted
        // next, hides them.
        d.Path(Shapes.Arc(new PathData(), 64, 56, 22, 180, 180), Paint.Stroke(Palette.Outline, 14));
        d.Path(Shapes.Arc(new PathData(), 64, 56, 22, 180, 180), Paint.Stroke(0xFFFFFF, 7));
        WhiteShape(d, Shapes.RoundedPolygon(0.12f, 28, 54, 100, 54, 92, 96, 36, 96));
        d.Blob(64, 76, 13, 13, DrawKit.Ball(64, 76, 13, Palette.GoldLight, Palette.GoldDark), 4);
    }

    private static void Chevron(VectorDrawing d, bool up)
    {
        // The two shapes are mirror images about y 63: the tip at 30 becomes 96 and the notch at
        // 66 becomes 60. Keep them in step when editing one.
        var p = up
            ? Shapes.RoundedPolygon(0.1f, 64, 30, 100, 72, 80, 84, 64, 66, 48, 84, 28, 72)
            : Shapes.RoundedPolygon(0.1f, 64, 96, 100, 54, 80, 42, 64, 60, 48, 42, 28, 54);
        WhiteShape(d, p);
    }

    private static void Triangle(VectorDrawing d) => WhiteShape(d, Shapes.RoundedPolygon(0.16f, 48, 32, 100, 62, 48, 92));

    private static void Tick(VectorDrawing d) =>
        WhiteShape(d, Shapes.RoundedPolygon(0.1f, 28, 62, 44, 48, 58, 64, 88, 30, 104, 44, 58, 94));

    /// <summary>
    /// Twelve corners around the middle (64, 62): each arm has two outer corners, and the four
    /// inner ones lie 14 from the middle.
    /// </summary>
    private static void Cross(VectorDrawing d) =>
        WhiteShape(d, Shapes.RoundedPolygon(0.1f, 34, 46, 48, 32, 64, 48, 80, 32, 94, 46, 78, 62, 94, 78, 80, 92, 64, 76, 48, 92, 34, 78, 50, 62));

    private static VectorDrawing DrawBarBack()
    {
        var d = new VectorDrawing("shell.bar.back", 600, 60);
        d.Rect(4, 8, 592, 50, Palette.ShadowPaint, 25);
        return d.Box(4, 4, 592, 50, 25, Paint.Vertical(4, 54, 0x5A3A28, 0x7A5238), 6);
    }

    /// <summary>
    /// Fills the full width with no outline or rounded ends, and its colours change only from top
    /// to bottom, so the strip looks the same at whatever width it is stretched to. Its band, y 10
    /// to 50, lies within the 4 to 54 of the trough in DrawBarBack.
    /// </summary>
    private static VectorDrawing DrawBarFill()
    {
        var d = new VectorDrawing("shell.bar.fill", 300, 60);
        d.Rect(0, 10, 300, 40, Paint.Vertical(10, 50, 0xB8F27A, 0x3FA83A));
        return d.Rect(0, 14, 300, 10, Paint.Solid(0xFFFFFF, 0.45f));
    }
}
