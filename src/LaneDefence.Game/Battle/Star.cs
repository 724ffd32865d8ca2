/*
 * Moves in one of two ways, chosen by positionIndex: 0 falls towards minY, anything else flies to
 * truePos at ten times the speed. DragDropCannon changes the index and pays at the tap, so the
 * flight is only for show.
 */
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>A falling star: removed at the bottom untouched, or, once tapped, flies to the coin counter.</summary>
public sealed class Star : Component
{
    public float minY;
    public float speed;
    public int positionIndex;
    public Vector3 truePos;

    protected override void Start()
    {
        var coins = Find(ObjectNames.Coins);
        if (coins is not null) truePos = coins.Transform.Position;
        // Replaces any value set beforehand; an untouched star is removed once it is below -5.8.
        minY = -6;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (positionIndex == 0)
        {
            Transform.Rotate(speed * 50 * dt);
            if (p.Y < minY + 0.2f) Destroy(GameObject);
            else Transform.Position = Blend.MoveTowards(p, new Vector3(p.X, minY, p.Z), speed * dt);
        }
        else
        {
            Transform.Rotate(speed * 100 * dt);
            Transform.Position = Blend.MoveTowards(p, truePos, speed * 10 * dt);
            if (Vector3.Distance(Transform.Position, truePos) < 0.2f) Destroy(GameObject);
        }
    }
}
