using System.Numerics;
using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Textured quads and fans in window pixels through rlgl, for shapes raylib's helpers cannot place (any affine transform, radial fills).</summary>
internal static class Draw2D
{
    /// <summary>Corners top-left, top-right, bottom-right, bottom-left, with the texture's u0..u1 × v0..v1 spread over them.</summary>
    public static void Quad(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, float u0, float v0, float u1, float v1, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Quad(Texture2D texture, ScreenRect r, float u0, float v0, float u1, float v1, Color tint) =>
        Quad(texture, new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.Right, r.Bottom), new Vector2(r.X, r.Bottom), u0, v0, u1, v1, tint);

    /// <summary>
    /// rlgl gives a draw its default texture when the draw mode changes, and a texture change can open a draw that
    /// still carries the last mode; binding on both sides of the mode change is right in every order.
    /// </summary>
    private static void Begin(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(textureId);
    }

    /// <summary>
    /// The part of a rectangle swept clockwise from 12 o'clock through <paramref name="amount"/> of a full turn, as a fan of
    /// triangles from the centre. Angles are taken in the rectangle's own 0..1 square, as a fill of a picture expects.
    /// With no texture the fan is solid.
    /// </summary>
    public static void RadialFill(Texture2D? texture, ScreenRect r, float amount, Color tint)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = RadialOutline(amount, pts);
        if (n < 2) return;
        uint id = texture?.Id ?? Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(3 * (n - 1));
        Begin(DrawMode.Triangles, id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(r, new Vector2(0.5f, 0.5f));
            Vertex(r, pts[i]);
            Vertex(r, pts[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Points on the unit square's edge (u right, v down) from 12 o'clock clockwise to the fill's end; returns how many.</summary>
    internal static int RadialOutline(float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        float end = amount * 360f;
        int n = 0;
        points[n++] = EdgePoint(0);
        // The square's corners lie at 45°, 135°, 225° and 315° from the top.
        for (float corner = 45f; corner < end && corner < 360f; corner += 90f) points[n++] = EdgePoint(corner);
        points[n++] = EdgePoint(end);
        return n;
    }

    private static Vector2 EdgePoint(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static void Vertex(ScreenRect r, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(r.X + uv.X * r.W, r.Y + uv.Y * r.H);
    }
}
