namespace LaneDefence.Platform;

/// <summary>Kinds of drawing commands.</summary>
public enum DrawVerb
{
    Rect,
    Ellipse,
    Path,
    /// <summary>Saves the current transform and applies translate, rotate (degrees) and scale.</summary>
    PushTransform,
    PopTransform,
}

/// <summary>One command of a vector drawing.</summary>
public readonly record struct DrawCommand(DrawVerb Verb, Paint? Paint, float X, float Y, float W, float H, float Radius, PathData? Path, float Rotation = 0, float Sx = 1, float Sy = 1);

/// <summary>
/// A picture described as vector shapes on a canvas of <see cref="Width"/> × <see cref="Height"/> drawing units
/// (origin top left, y down). The desktop painter turns it into a texture at the pixel density it needs.
/// </summary>
public sealed class VectorDrawing
{
    private readonly List<DrawCommand> commands = [];

    public VectorDrawing(string key, float width, float height)
    {
        Key = key;
        Width = width;
        Height = height;
    }

    /// <summary>Unique name, used as the texture cache key.</summary>
    public string Key { get; }
    public float Width { get; }
    public float Height { get; }
    public IReadOnlyList<DrawCommand> Commands => commands;

    public VectorDrawing Rect(float x, float y, float w, float h, Paint paint, float cornerRadius = 0)
    {
        commands.Add(new(DrawVerb.Rect, paint, x, y, w, h, cornerRadius, null));
        return this;
    }

    public VectorDrawing Circle(float cx, float cy, float r, Paint paint) => Ellipse(cx, cy, r, r, paint);

    public VectorDrawing Ellipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        commands.Add(new(DrawVerb.Ellipse, paint, cx - rx, cy - ry, rx * 2, ry * 2, 0, null));
        return this;
    }

    public VectorDrawing Path(PathData path, Paint paint)
    {
        commands.Add(new(DrawVerb.Path, paint, 0, 0, 0, 0, 0, path));
        return this;
    }

    /// <summary>Later commands are translated, then rotated (degrees, clockwise on screen) and scaled about (x, y).</summary>
    public VectorDrawing Push(float x, float y, float rotationDegrees = 0, float scaleX = 1, float scaleY = 1)
    {
        commands.Add(new(DrawVerb.PushTransform, null, x, y, 0, 0, 0, null, rotationDegrees, scaleX, scaleY));
        return this;
    }

    /// <summary>Draws another drawing's commands into this one, its canvas placed at (x, y) and scaled.</summary>
    public VectorDrawing Include(VectorDrawing other, float x, float y, float scale = 1)
    {
        Push(x, y, 0, scale, scale);
        commands.AddRange(other.commands);
        return Pop();
    }

    public VectorDrawing Pop()
    {
        commands.Add(new(DrawVerb.PopTransform, null, 0, 0, 0, 0, 0, null));
        return this;
    }
}
