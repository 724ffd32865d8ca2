using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Places the active children of its widget in rows from the top, centred across, as cells of
/// <see cref="CellSize"/> with <see cref="Spacing"/> between them, <see cref="Columns"/> to a row. Children added at
/// run time fall into place in the next frame step.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; } = new(10, 10);
    public int Columns { get; set; } = 3;
    /// <summary>Gap between the top edge and the first row.</summary>
    public float Top { get; set; }

    protected internal override void Start() => Arrange();

    protected internal override void Update() => Arrange();

    public void Arrange()
    {
        int columns = Math.Max(1, Columns);
        var t = Transform;
        int active = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf && !t.GetChild(i).GameObject.IsDestroyed) active++;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rt) continue;
            int row = k / columns, col = k % columns;
            int inRow = Math.Min(columns, active - row * columns);
            float rowWidth = inRow * CellSize.X + (inRow - 1) * Spacing.X;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = CellSize;
            float x = -rowWidth / 2 + CellSize.X / 2 + col * (CellSize.X + Spacing.X);
            float y = -Top - CellSize.Y / 2 - row * (CellSize.Y + Spacing.Y);
            child.Transform.LocalPosition = new Vector3(x, y, 0);
            k++;
        }
    }
}
