/*
 * Glides a zone towards targetPos while positionIndex is 1 and removes it in one of two ways.
 * While timerActive is true, Update adds frame time to timer until it reaches countDown, then
 * fades the sprite out. After a release, destroyControll waits and, if the zone still has no
 * parent, Update shrinks it instead.
 */
using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>A slow zone placed in a slot: enemies on it crawl at a twentieth of their speed until it has faded away.</summary>
public sealed class SlowObject : Component
{
    public int positionIndex;
    public Vector3 targetPos;
    public Vector3 targetScale;
    public bool activator;
    public bool destroyFlag;
    public bool timerActive;
    public float countDown;
    public float timer;
    public bool timerFlag;

    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Start()
    {
        timerActive = false;
        timerFlag = false;
        activator = false;
        destroyFlag = false;
        timer = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (timerFlag)
        {
            var sprite = GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                sprite.Color = Color.Lerp(sprite.Color, Transparent, dt);
                // Each frame takes a dt share of what is left, so alpha only nears 0; from 1 it
                // passes 0.1 after about 2.3 s.
                if (sprite.Color.A < 0.1f) Destroy(GameObject);
            }
        }
        // A countDown of 0 sets timerFlag on the first update, even with timerActive false.
        if (timer < countDown)
        {
            if (timerActive) timer += dt;
        }
        else
        {
            timerFlag = true;
        }
        if (destroyFlag)
        {
            Transform.LocalScale = Blend.Toward(Transform.LocalScale, Vector3.Zero, 5 * dt);
            if (Transform.LocalScale.X < 0.02f) Destroy(GameObject);
        }
        if (positionIndex == 1) Transform.Position = Blend.Toward(Transform.Position, targetPos, 4 * dt);
    }

    /// <summary>Release: a zone that no slot takes within 0.2 s shrinks away.</summary>
    public void destroyControll() => StartAfter(Grace, static c => ((SlowObject)c).GraceOver());

    /// <summary>
    /// Charges the card the item came from; a missing link in the chain skips the charge.
    /// </summary>
    public void SetCountDown() => GetComponent<Unit>()?.spawnerObject?.GetComponent<Spawner>()?.SpawnNewUnit();

    private static readonly WaitForSeconds Grace = new(0.2f);

    private void GraceOver()
    {
        if (Transform.Parent is null) destroyFlag = true;
    }
}
