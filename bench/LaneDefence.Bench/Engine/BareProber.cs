using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>The bare twin of <see cref="Prober"/>: the same circle query over a plain list of plain shapes.</summary>
internal sealed class BareProber(BareTransform transform, List<BareShape> shapes) : BareBehaviour(transform)
{
    public int Hits;

    public override void Update(float dt)
    {
        var p = Transform.LocalPosition;
        if (FirstOverlap(new Vector2(p.X, p.Y), SceneLayout.QueryRadius, SceneLayout.QueryMask) is not null) Hits++;
    }

    private BareShape? FirstOverlap(Vector2 centre, float radius, int mask)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((mask & (1 << s.Layer)) != 0 && s.OverlapsCircle(centre, radius)) return s;
        }
        return null;
    }
}
