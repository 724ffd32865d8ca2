using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// The sticky trap, which puts a sticker on the first enemy that walks onto it, and the bomb, which bursts the
/// moment a slot takes it. Both shrink away once used.
/// </summary>
public sealed class StickyObject : Component
{
    public bool isBomb;
    public int positionIndex;
    public Vector3 targetPos;
    public Vector3 targetScale;
    public bool activator;
    public bool destroyFlag;
    public GameObject? sticker;

    private const float BurstMargin = 1.5f;

    protected override void Start()
    {
        activator = false;
        destroyFlag = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (destroyFlag)
        {
            Transform.LocalScale = Blend.Toward(Transform.LocalScale, Vector3.Zero, 5 * dt);
            if (Transform.LocalScale.X < 0.02f) Destroy(GameObject);
        }
        if (positionIndex == 1) Transform.Position = Blend.Toward(Transform.Position, targetPos, 4 * dt);
    }

    public void SetCountDown() => GetComponent<Unit>()?.spawnerObject?.GetComponent<Spawner>()?.SpawnNewUnit();

    /// <summary>Release (false) or a bomb's placement (true): a bomb bursts and goes; otherwise only an untaken item goes.</summary>
    public void destroyControll(bool withBomb)
    {
        Log.Debug("Sticker Destroy");
        if (withBomb) BombEffect();
        StartAfter(Grace, withBomb ? GoAnyway : GoUntaken);
    }

    /// <summary>An enemy walked onto the placed trap: it gets the sticker and the trap goes.</summary>
    public void destroyControll(Transform targetEnemy)
    {
        Log.Debug("Sticker Destroy t");
        if (sticker is not null)
        {
            var copy = Engine.Instantiate(sticker, targetEnemy);
            copy.Transform.LocalPosition = Vector3.Zero;
            var s = copy.GetComponent<Sticker>();
            if (s is not null) s.Enabled = true;
        }
        StartAfter(Grace, GoAnyway);
    }

    public void BombEffect()
    {
        var burst = GameObject.AddComponent<BombEffect>();
        burst.margin = BurstMargin;
        burst.CreateBombs(targetPos);
    }

    private static readonly WaitForSeconds Grace = new(0.2f);
    private static readonly Action<Component> GoAnyway = static c => ((StickyObject)c).GraceOver(true);
    private static readonly Action<Component> GoUntaken = static c => ((StickyObject)c).GraceOver(false);

    private void GraceOver(bool unconditional)
    {
        if (unconditional || Transform.Parent is null) destroyFlag = true;
    }
}
