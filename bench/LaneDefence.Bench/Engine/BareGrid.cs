using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>
/// The shapes filed as the engine files them, written plainly: square cells of the same side in one array over the
/// shapes' extent, one list per layer in each, every list in creation order; a circle query reads only the cells under
/// it, only the lists of the layers it asks for, and answers with the first shape in creation order, as the engine
/// does. The shapes stand still, so they are filed once.
/// </summary>
internal sealed class BareGrid
{
    private const float CellSize = 2f;
    private readonly List<BareShape>?[][] cells;
    private readonly int x0, y0, width, height;

    public BareGrid(List<BareShape> shapes)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var s in shapes)
        {
            var (min, max) = s.Bounds;
            minX = Math.Min(minX, Cell(min.X));
            minY = Math.Min(minY, Cell(min.Y));
            maxX = Math.Max(maxX, Cell(max.X));
            maxY = Math.Max(maxY, Cell(max.Y));
        }
        x0 = minX;
        y0 = minY;
        width = Math.Max(0, maxX - minX + 1);
        height = Math.Max(0, maxY - minY + 1);
        cells = new List<BareShape>?[width * height][];
        foreach (var s in shapes)
        {
            var (min, max) = s.Bounds;
            for (int x = Cell(min.X); x <= Cell(max.X); x++)
            {
                for (int y = Cell(min.Y); y <= Cell(max.Y); y++)
                {
                    ref var layers = ref cells[(y - y0) * width + (x - x0)];
                    layers ??= new List<BareShape>?[32];
                    (layers[s.Layer] ??= []).Add(s);
                }
            }
        }
    }

    public BareShape? FirstOverlap(Vector2 centre, float radius, int mask)
    {
        BareShape? best = null;
        int xa = Math.Max(x0, Cell(centre.X - radius)), xb = Math.Min(x0 + width - 1, Cell(centre.X + radius));
        int ya = Math.Max(y0, Cell(centre.Y - radius)), yb = Math.Min(y0 + height - 1, Cell(centre.Y + radius));
        for (int y = ya; y <= yb; y++)
        {
            for (int x = xa; x <= xb; x++)
            {
                var layers = cells[(y - y0) * width + (x - x0)];
                if (layers is null) continue;
                for (uint bits = (uint)mask; bits != 0; bits &= bits - 1)
                {
                    if (layers[BitOperations.TrailingZeroCount(bits)] is not { } list) continue;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var s = list[i];
                        // Lists run in creation order: past the best so far nothing here can win.
                        if (best is not null && s.Index >= best.Index) break;
                        if (s.OverlapsCircle(centre, radius))
                        {
                            best = s;
                            break;
                        }
                    }
                }
            }
        }
        return best;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
