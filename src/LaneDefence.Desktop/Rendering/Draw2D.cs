using System.Numerics;
using Raylib_cs;
using ScreenRect = LaneDefence.Platform.ScreenRect;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Textured quads and fans in window pixels through rlgl, for shapes raylib's helpers cannot place (any affine transform, radial fills).</summary>
internal static class Draw2D
{
    /// <summary>Corners top-left, top-right, bottom-right, bottom-left, with the texture's u0..u1 × v0..v1 spread over them.</summary>
    public static void Quad(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, float u0, float v0, float u1, float v1, Color tint)
    {
        DrawStats.Add(1, ((br.X - tl.X) * (bl.Y - tr.Y) - (bl.X - tr.X) * (br.Y - tl.Y)) / 2);
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        if (DrawRecording.On)
        {
            DrawRecording.BeginShape(DrawMode.Quads, 4, texture, tint, normal: true);
            DrawRecording.Vertex(u0, v0, tl.X, tl.Y);
            DrawRecording.Vertex(u0, v1, bl.X, bl.Y);
            DrawRecording.Vertex(u1, v1, br.X, br.Y);
            DrawRecording.Vertex(u1, v0, tr.X, tr.Y);
            DrawRecording.EndShape();
        }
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
    /// <remarks>The rectangle's own 0..1 square maps onto the texture's <paramref name="u0"/>..<paramref name="u1"/> × <paramref name="v0"/>..<paramref name="v1"/>.</remarks>
    public static void RadialFill(Texture2D? texture, ScreenRect r, float amount, Color tint, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = RadialOutline(amount, pts);
        if (n < 2) return;
        uint id = texture?.Id ?? Rlgl.GetTextureIdDefault();
        DrawStats.Add(1, r.W * r.H * Math.Clamp(amount, 0f, 1f));
        Rlgl.CheckRenderBatchLimit(3 * (n - 1));
        Begin(DrawMode.Triangles, id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        DrawRecording.BeginShape(DrawMode.Triangles, 3 * (n - 1), texture, tint, normal: false);
        var uv0 = new Vector2(u0, v0);
        var uvSpan = new Vector2(u1 - u0, v1 - v0);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(r, new Vector2(0.5f, 0.5f), uv0, uvSpan);
            Vertex(r, pts[i], uv0, uvSpan);
            Vertex(r, pts[i + 1], uv0, uvSpan);
        }
        Rlgl.End();
        DrawRecording.EndShape();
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

    private static void Vertex(ScreenRect r, Vector2 p, Vector2 uv0, Vector2 uvSpan)
    {
        var uv = uv0 + p * uvSpan;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(r.X + p.X * r.W, r.Y + p.Y * r.H);
        DrawRecording.Vertex(uv.X, uv.Y, r.X + p.X * r.W, r.Y + p.Y * r.H);
    }

    /// <summary>
    /// A rounded rectangle of corner radius <paramref name="radius"/> window pixels from a panel texture painted with
    /// corners of <paramref name="textureRadius"/> texels in a clear border of <paramref name="margin"/> (two texels
    /// of straight middle between): corners are drawn from the texture's corners, sides and middle stretched from its
    /// middle strip, so the panel is smooth at any size. The border falls outside <paramref name="r"/>. Only the part
    /// inside <paramref name="clip"/> is drawn.
    /// </summary>
    public static void NineSlice(Texture2D texture, ScreenRect r, float radius, int textureRadius, int margin, ScreenRect clip, Color tint)
    {
        float side = 2 * (margin + textureRadius) + 2;
        float k = textureRadius > 0 ? radius / textureRadius : 1;
        float inner = textureRadius * k, outer = margin * k;
        Span<float> xs = [r.X - outer, r.X + inner, r.Right - inner, r.Right + outer];
        Span<float> ys = [r.Y - outer, r.Y + inner, r.Bottom - inner, r.Bottom + outer];
        // The middle strip is sampled between its texel centres so no corner texel bleeds into the stretched sides.
        float a = margin + textureRadius;
        Span<float> uvs = [0, a / side, (a + 0.5f) / side, (a + 1.5f) / side, (a + 2) / side, 1];

        Rlgl.CheckRenderBatchLimit(36);
        Begin(DrawMode.Quads, texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        DrawRecording.BeginShape(DrawMode.Quads, 36, texture, tint, normal: true);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                ClippedPatch(new ScreenRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    uvs[2 * col], uvs[2 * row], uvs[2 * col + 1], uvs[2 * row + 1], clip);
            }
        }
        Rlgl.End();
        DrawRecording.EndShape();
        Rlgl.SetTexture(0);
    }

    private static void ClippedPatch(ScreenRect p, float u0, float v0, float u1, float v1, ScreenRect clip)
    {
        if (p.IsEmpty) return;
        var c = p.Intersect(clip);
        if (c.IsEmpty) return;
        DrawStats.Add(1, c.W * c.H);
        float cu0 = u0 + (u1 - u0) * (c.X - p.X) / p.W, cu1 = u0 + (u1 - u0) * (c.Right - p.X) / p.W;
        float cv0 = v0 + (v1 - v0) * (c.Y - p.Y) / p.H, cv1 = v0 + (v1 - v0) * (c.Bottom - p.Y) / p.H;
        Rlgl.TexCoord2f(cu0, cv0); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(cu0, cv1); Rlgl.Vertex2f(c.X, c.Bottom);
        Rlgl.TexCoord2f(cu1, cv1); Rlgl.Vertex2f(c.Right, c.Bottom);
        Rlgl.TexCoord2f(cu1, cv0); Rlgl.Vertex2f(c.Right, c.Y);
        if (DrawRecording.On)
        {
            DrawRecording.Vertex(cu0, cv0, c.X, c.Y);
            DrawRecording.Vertex(cu0, cv1, c.X, c.Bottom);
            DrawRecording.Vertex(cu1, cv1, c.Right, c.Bottom);
            DrawRecording.Vertex(cu1, cv0, c.Right, c.Y);
        }
    }
}
