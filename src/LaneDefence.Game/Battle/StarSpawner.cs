using System.Collections;
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>Drops stars at random places along its height, one after a random wait between <see cref="min"/> and <see cref="max"/> seconds.</summary>
public sealed class StarSpawner : Component
{
    public float xValue;
    public float countDown;
    public float min;
    public float max;
    public bool isActive;
    public Transform? star;

    private const float MinFallSpeed = 2f;
    private const float MaxFallSpeed = 3.5f;

    // Made at the load with its wait, so the first frame makes neither.
    private IEnumerator? spawning;

    protected override void Awake() => spawning = Spawn_CR(new WaitTimer(Time));

    protected override void Start() => Activator();

    /// <summary>Starts the spawning routine unless it runs already.</summary>
    public void Activator()
    {
        if (isActive) return;
        isActive = true;
        StartRoutine(spawning ?? Spawn_CR(new WaitTimer(Time)));
        spawning = null;
    }

    // One wait for the routine's whole life, re-armed each round.
    private IEnumerator Spawn_CR(WaitTimer wait)
    {
        while (true)
        {
            Log.Debug("Spawn Star");
            yield return wait.For(Engine.Random.Range(min, max));
            if (star is null) continue;
            var copy = Instantiate(star);
            var at = Transform.Position;
            copy.Transform.Position = new Vector3(Engine.Random.Range(-xValue, xValue), at.Y, at.Z);
            copy.AddComponent<Star>().speed = Engine.Random.Range(MinFallSpeed, MaxFallSpeed);
        }
    }
}
