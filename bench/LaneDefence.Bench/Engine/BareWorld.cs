using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>The layout as a game without the engine would write it: plain lists, one virtual step per behaviour, and the
/// shapes in a plain grid of the engine's cells for the queries.</summary>
internal sealed class BareWorld
{
    private readonly List<BareBehaviour> behaviours = [];
    private readonly List<BareShape> shapes = [];
    private readonly List<BareProber> probers = [];

    public BareWorld(bool queries)
    {
        for (int i = 0; i < SceneLayout.Shapes; i++)
        {
            var c = SceneLayout.ShapeCentre(i);
            int layer = SceneLayout.ShapeLayer(i);
            shapes.Add(SceneLayout.ShapeIsCircle(i) ? new BareCircle(c, layer, i, SceneLayout.CircleRadius) : new BareBox(c, layer, i, new Vector2(SceneLayout.BoxSize)));
        }
        var grid = new BareGrid(shapes);
        for (int i = 0; i < SceneLayout.Objects; i++)
        {
            var t = new BareTransform { LocalPosition = SceneLayout.ObjectStart(i) };
            behaviours.Add(new BareDrifter(t, SceneLayout.ObjectVelocity(i)));
            behaviours.Add(new BareSpinner(t));
            if (!queries) continue;
            var p = new BareProber(t, grid);
            probers.Add(p);
            behaviours.Add(p);
        }
    }

    public int Hits => probers.Sum(p => p.Hits);

    public void Frame()
    {
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].Update(SceneLayout.FrameTime);
    }
}
