using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// Carried by every item made from a card: knows its card, whether it is dragged or placed and where it glides;
/// for characters it holds the health, flashes on hits and removes the character at zero.
/// </summary>
public sealed class Unit : Component
{
    public GameObject? spawnerObject;
    public string unitName = "";
    public bool damageFlag;
    public int healthPoint;
    public Color redColor;
    public bool dragFlag;
    public bool destroyFlag;
    public int positionIndex;
    public Vector3 targetPos;
    public bool hasParent;

    private const float GraceSeconds = 0.2f;

    protected override void Start()
    {
        destroyFlag = false;
        hasParent = false;
        damageFlag = false;
        dragFlag = true;
    }

    public void Damage(int damage)
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = redColor;
        damageFlag = true;
        if (healthPoint > 0) healthPoint -= damage;
        CheckSoldierState();
    }

    public void CheckSoldierState()
    {
        if (healthPoint <= 0) Destroy(GameObject);
    }

    /// <summary>The card charges its price and restarts its cool-down.</summary>
    public void SetCountDown() => spawnerObject?.GetComponent<Spawner>()?.SpawnNewUnit();

    /// <summary>Starts the grace period after release; an item no slot took by its end shrinks away.</summary>
    public void destroyControll() => StartAfter(Grace, static c => ((Unit)c).GraceOver());

    private static readonly WaitForSeconds Grace = new(GraceSeconds);

    private void GraceOver()
    {
        if (Transform.Parent is null) destroyFlag = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (damageFlag)
        {
            var sprite = GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                var c = sprite.Color;
                if (c.A > 0.95f && c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) damageFlag = false;
                else sprite.Color = Color.Lerp(c, Color.White, dt);
            }
        }
        if (positionIndex == 1)
        {
            // Once arrived the glide gives the same place each frame; setting it anyway would mark the shape moved.
            var at = Transform.Position;
            var next = Blend.Toward(at, targetPos, 4 * dt);
            if (next != at) Transform.Position = next;
        }
        if (destroyFlag)
        {
            Transform.LocalScale = Blend.Toward(Transform.LocalScale, Vector3.Zero, 5 * dt);
            if (Transform.LocalScale.X < 0.02f) Destroy(GameObject);
        }
    }
}
