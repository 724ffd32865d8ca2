using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>Asks once a frame for the first shape under a small circle at its object, and counts the hits.</summary>
internal sealed class Prober : Component
{
    public int Hits;

    protected override void Update()
    {
        var p = Transform.Position;
        if (Engine.Physics.OverlapCircle(new Vector2(p.X, p.Y), SceneLayout.QueryRadius, SceneLayout.QueryMask) is not null) Hits++;
    }
}
