/*
 * Builds the SceneLayout scene inside the engine's Build callback and steps it through
 * engine.Frame with the fixed frame time. Probers are also kept in a list, so Hits can sum their
 * counts for comparison with BareWorld.
 */
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>The layout as engine objects: moving objects with three frame-step components each (two without queries), and static shapes.</summary>
internal sealed class EngineWorld
{
    private readonly Engine engine = new(seed: 1);
    private readonly List<Prober> probers = [];

    public EngineWorld(bool queries)
    {
        engine.Build(() =>
        {
            for (int i = 0; i < SceneLayout.Shapes; i++)
            {
                var o = engine.CreateObject("Shape");
                o.Layer = SceneLayout.ShapeLayer(i);
                o.Transform.Position = new Vector3(SceneLayout.ShapeCentre(i), 0);
                if (SceneLayout.ShapeIsCircle(i)) o.AddComponent<CircleCollider2D>().Radius = SceneLayout.CircleRadius;
                else o.AddComponent<BoxCollider2D>().Size = new Vector2(SceneLayout.BoxSize);
            }
            // Indexes, start values and the order of adding components match BareWorld's loop. A
            // change made in only one world gives them different work, and EngineBench fails when
            // the hit totals differ.
            for (int i = 0; i < SceneLayout.Objects; i++)
            {
                var o = engine.CreateObject("Unit");
                o.Transform.Position = SceneLayout.ObjectStart(i);
                o.AddComponent<Drifter>().Velocity = SceneLayout.ObjectVelocity(i);
                o.AddComponent<Spinner>();
                if (queries) probers.Add(o.AddComponent<Prober>());
            }
        });
    }

    public int Hits => probers.Sum(p => p.Hits);

    public void Frame() => engine.Frame(SceneLayout.FrameTime);
}
