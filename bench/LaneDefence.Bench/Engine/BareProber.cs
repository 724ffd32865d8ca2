using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>The bare twin of <see cref="Prober"/>: the same circle query, over a plain grid of the engine's cells.</summary>
internal sealed class BareProber(BareTransform transform, BareGrid grid) : BareBehaviour(transform)
{
    public int Hits;

    public override void Update(float dt)
    {
        var p = Transform.LocalPosition;
        if (grid.FirstOverlap(new Vector2(p.X, p.Y), SceneLayout.QueryRadius, SceneLayout.QueryMask) is not null) Hits++;
    }
}
