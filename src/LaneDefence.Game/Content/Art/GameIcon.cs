using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// The game's own icon: Pati's face on the wooden plank of the title sign, square, for the window, the launchers and
/// the executable. Drawn to be read at 16 pixels as at 256: a big head, big eyes, no thin lines near the edge.
/// </summary>
public static class GameIcon
{
    public const float Size = 256;

    private static VectorDrawing? drawing;

    public static VectorDrawing Drawing => LazyInitializer.EnsureInitialized(ref drawing, static () => Draw());

    private static VectorDrawing Draw()
    {
        var d = new VectorDrawing("game.icon", Size, Size);
        // The sign's rim and plank, as the title is written on.
        d.Rect(4, 4, 248, 248, Paint.Vertical(4, 252, 0xE8A25A, 0xB0652A), 56);
        d.Rect(18, 18, 220, 220, Paint.Vertical(18, 238, 0xF6C27E, 0xD88A44), 44);
        d.Rect(34, 24, 188, 18, Paint.Solid(0xFFFFFF, 0.35f), 9);
        // The face fills the plank: Pati's head, drawn again for the icon alone and made larger.
        return d.Include(Face(), -54, -2, 1.42f);
    }

    private static VectorDrawing Face()
    {
        var d = new VectorDrawing("game.icon.face", Size, Size);
        CharacterArt.PatiHead(d);
        d.Ellipse(140, 128, 30, 20, Paint.Solid(0xFFFFFF));
        d.Cheek(92, 126, 13, 8);
        d.Cheek(176, 122, 11, 7);
        d.EyeOval(108, 100, 19, 21, 0.2f, 0.05f, 4.5f, 0x6CC04A);
        d.EyeOval(154, 98, 17, 19, 0.2f, 0.05f, 4.5f, 0x6CC04A);
        d.Path(Shapes.RoundedPolygon(0.3f, 133, 118, 147, 118, 140, 127), Paint.Solid(0xFF8FAE));
        d.Curve(140, 128, 137, 136, 129, 134, 4);
        return d.Curve(140, 128, 143, 136, 151, 133, 4);
    }
}
