namespace LaneDefence.Platform;

/// <summary>
/// The queryable shapes bucketed by square cells of the plane and by layer: each cell lists per layer, in
/// registration order, the shapes whose bounds touch it, so a query or a pairing looks only at the shapes near it
/// on the layers it wants (a crowd of one layer stacked on one spot costs nothing to a search for another). A shape
/// whose bounds cover too many cells (or lie beyond the grid's reach) is kept on one wide list every search reads.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>Cell side in world units: about two enemies or one lane, so a shape touches one to four cells.</summary>
    public const float CellSize = 2f;
    private const float InverseCell = 1f / CellSize;
    /// <summary>More cells than this and a shape goes on the wide list.</summary>
    private const int MaxCellsPerShape = 64;
    /// <summary>World coordinates stay within this on both axes; a shape reaching beyond is wide.</summary>
    private const float Reach = 1 << 20;

    // Cells near the origin (the whole field and well past it) sit in a plain array, read without hashing; the
    // dictionary holds any farther out.
    private const int DenseSide = 64;
    private const int DenseHalf = DenseSide / 2;
    private readonly GridCell?[] dense = new GridCell?[DenseSide * DenseSide];
    // Made with room, so a shape rolling on past the field (a guard) files itself in far cells making nothing.
    private readonly Dictionary<long, GridCell> cells = new(FarCellRoom);
    private const int FarCellRoom = 64;
    // Emptied cells and lists, handed out again, so shapes moving over the field do not make new ones; a list serves
    // any layer of any cell.
    private readonly Stack<GridCell> spare = [];
    private readonly Stack<List<Collider2D>> spareLists = [];
    private const int ReadyCells = 48;
    private const int ReadyLists = 160;
    private const int ReadyListRoom = 16;

    /// <summary>Shapes too big for cells, in registration order.</summary>
    public List<Collider2D> Wide { get; } = [];

    /// <summary>The cells a rectangle touches; false when it is too big or too far out to bucket.</summary>
    public static bool CellsOf(Bounds2D b, out CellRect rect)
    {
        rect = default;
        // Written so that NaN fails too.
        if (!(b.Min.X > -Reach && b.Min.Y > -Reach && b.Max.X < Reach && b.Max.Y < Reach)) return false;
        rect = new CellRect(Cell(b.Min.X), Cell(b.Min.Y), Cell(b.Max.X), Cell(b.Max.Y));
        return true;
    }

    public static int Cell(float v) => (int)MathF.Floor(v * InverseCell);

    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>A cell, or null when no shape touches it.</summary>
    public GridCell? At(int x, int y)
    {
        uint ux = (uint)(x + DenseHalf), uy = (uint)(y + DenseHalf);
        if (ux < DenseSide && uy < DenseSide) return dense[uy * DenseSide + ux];
        return cells.GetValueOrDefault(Key(x, y));
    }

    /// <summary>Files the shape under the cells of its new bounds, unless they are the cells it is filed under.</summary>
    public void Place(Collider2D c, Bounds2D bounds, int layer)
    {
        bool fits = CellsOf(bounds, out var rect) && rect.Count <= MaxCellsPerShape;
        if (fits && c.gridState == GridState.Cells && c.gridRect == rect && c.gridLayer == layer) return;
        if (!fits && c.gridState == GridState.Wide) return;
        Remove(c);
        if (fits)
        {
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                for (int y = rect.Y0; y <= rect.Y1; y++) Insert(CellAt(x, y).Add(layer, spareLists), c);
            }
            c.gridRect = rect;
            c.gridLayer = layer;
            c.gridState = GridState.Cells;
        }
        else
        {
            Insert(Wide, c);
            c.gridState = GridState.Wide;
        }
    }

    public void Remove(Collider2D c)
    {
        switch (c.gridState)
        {
            case GridState.Cells:
                var r = c.gridRect;
                for (int x = r.X0; x <= r.X1; x++)
                {
                    for (int y = r.Y0; y <= r.Y1; y++)
                    {
                        var cell = At(x, y)!;
                        var list = cell.ByLayer[c.gridLayer]!;
                        list.RemoveAt(IndexOf(list, c));
                        if (list.Count > 0) continue;
                        cell.ByLayer[c.gridLayer] = null;
                        spareLists.Push(list);
                        cell.Layers &= ~(1 << c.gridLayer);
                        if (cell.Layers != 0) continue;
                        uint ux = (uint)(x + DenseHalf), uy = (uint)(y + DenseHalf);
                        if (ux < DenseSide && uy < DenseSide) dense[uy * DenseSide + ux] = null;
                        else cells.Remove(Key(x, y));
                        spare.Push(cell);
                    }
                }
                break;
            case GridState.Wide:
                Wide.RemoveAt(IndexOf(Wide, c));
                break;
        }
        c.gridState = GridState.None;
    }

    /// <summary>
    /// Tops the spare cells and lists up to what a busy field takes (called at a scene load), so shapes spreading over
    /// the field in play take them instead of making new ones.
    /// </summary>
    public void MakeReady()
    {
        while (spare.Count < ReadyCells) spare.Push(new GridCell());
        while (spareLists.Count < ReadyLists) spareLists.Push(new List<Collider2D>(ReadyListRoom));
    }

    private GridCell CellAt(int x, int y)
    {
        if (At(x, y) is { } cell) return cell;
        cell = spare.Count > 0 ? spare.Pop() : new GridCell();
        uint ux = (uint)(x + DenseHalf), uy = (uint)(y + DenseHalf);
        if (ux < DenseSide && uy < DenseSide) dense[uy * DenseSide + ux] = cell;
        else cells.Add(Key(x, y), cell);
        return cell;
    }

    /// <summary>Where the first shape registered after <paramref name="physicsIndex"/> stands in a list.</summary>
    public static int FirstAfter(List<Collider2D> list, int physicsIndex)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].PhysicsIndex <= physicsIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static void Insert(List<Collider2D> list, Collider2D c)
    {
        // Shapes mostly move into cells among older ones, but a new shape always goes last.
        int at = list.Count > 0 && list[^1].PhysicsIndex < c.PhysicsIndex ? list.Count : FirstAfter(list, c.PhysicsIndex);
        list.Insert(at, c);
    }

    private static int IndexOf(List<Collider2D> list, Collider2D c)
    {
        int at = FirstAfter(list, c.PhysicsIndex) - 1;
        if (at < 0 || list[at] != c) throw new InvalidOperationException("A shape was missing from the cells it was filed under.");
        return at;
    }
}

/// <summary>One cell's shapes per layer, each list in registration order; <see cref="Layers"/> has a bit per non-empty list.</summary>
internal sealed class GridCell
{
    public int Layers;
    // Held in the cell itself, not in an array of its own: a search reaches a layer's list in one step from the cell.
    public LayerLists ByLayer;

    public List<Collider2D> Add(int layer, Stack<List<Collider2D>> spareLists)
    {
        Layers |= 1 << layer;
        return ByLayer[layer] ??= spareLists.Count > 0 ? spareLists.Pop() : [];
    }
}

/// <summary>Whether a shape is filed in the grid, and where.</summary>
internal enum GridState : byte
{
    None,
    Cells,
    Wide,
}

/// <summary>An inclusive rectangle of cell numbers.</summary>
internal readonly record struct CellRect(int X0, int Y0, int X1, int Y1)
{
    public long Count => ((long)X1 - X0 + 1) * ((long)Y1 - Y0 + 1);
}

/// <summary>A cell's list for each of the 32 layers, kept inline in the cell.</summary>
[System.Runtime.CompilerServices.InlineArray(32)]
internal struct LayerLists
{
    private List<Collider2D>? list;
}
