using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Decor;

/// <summary>
/// Pulses its object by easing the scale toward a large and a small size in turn. It turns back once within 0.3 of
/// the far end (x and y only), so an object of scale 1 swings between about 0.81 and 1.29. Runs on scaled time.
/// </summary>
public sealed class ScalePingPong : Component
{
    private const float TurnDistance = 0.3f;

    public Vector3 FirstPos;
    public Vector3 LastPos;
    public float Speed;
    public int LoopPoint = 1;
    public bool Active;

    /// <summary>Snaps the object to the small size at once.</summary>
    public void Reset() => Transform.LocalScale = FirstPos;

    protected override void Start()
    {
        Speed = 1;
        var s = Transform.LocalScale;
        FirstPos = new Vector3(0.6f * s.X, 0.6f * s.Y, 2);
        LastPos = new Vector3(1.5f * s.X, 1.5f * s.Y, 2);
        Active = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var scale = Transform.LocalScale;
        if (!Active)
        {
            Transform.LocalScale = Blend.Toward(scale, FirstPos, dt * Speed * 2);
            return;
        }
        var target = LoopPoint == 1 ? LastPos : FirstPos;
        scale = Blend.Toward(scale, target, dt * Speed);
        Transform.LocalScale = scale;
        if (Vector2.Distance(Blend.Flat(scale), Blend.Flat(target)) < TurnDistance) LoopPoint = LoopPoint == 1 ? 2 : 1;
    }
}
