using System.Numerics;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// A lane's guard: the first enemy to reach it sets it rolling, and it crushes the enemies it touches; two seconds
/// later a hidden placeholder takes its place, and an enemy reaching that loses the battle.
/// </summary>
public sealed class Hearth : Component
{
    public bool activateFlag;
    public Vector3 firstPosition;
    /// <summary>
    /// The placeholder's template, whose copies a scene keeps ready so a placeholder in play makes nothing; without
    /// one the guard copies itself.
    /// </summary>
    public GameObject? placeholder;

    private const float RollSpeed = 5f;
    private const float RemoveBelowX = -55f;
    private const float Reach = 1f;
    private const float CrushDamage = 1000f;
    private const float PlaceholderDelay = 2f;

    protected override void Start()
    {
        firstPosition = Transform.Position;
        activateFlag = false;
    }

    /// <summary>On a placeholder (sprite hidden) the battle is lost; on a visible guard it starts rolling.</summary>
    public void Activator()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null && !sprite.Visible)
        {
            Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>()?.LoseEvents();
            return;
        }
        // One placeholder per guard: an enemy touching the rolling guard calls again every frame it touches it.
        if (activateFlag) return;
        activateFlag = true;
        StartAfter(Placeholder, static c => ((Hearth)c).PlacePlaceholder());
    }

    private static readonly WaitForSeconds Placeholder = new(PlaceholderDelay);

    private void PlacePlaceholder()
    {
        var hearths = Find(ObjectNames.Hearths);
        var clone = Engine.Instantiate(placeholder ?? GameObject, hearths?.Transform);
        clone.Transform.LocalScale = Vector3.One;
        clone.Name = ObjectNames.CloneHeath;
        clone.Transform.Position = firstPosition;
        var sprite = clone.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Visible = false;
    }

    protected override void Update()
    {
        if (!activateFlag) return;
        if (Transform.Position.X < RemoveBelowX) Destroy(GameObject);
        Transform.Translate(new Vector3(RollSpeed * Time.DeltaTime, 0, 0));
        var found = Engine.Physics.OverlapCircle(Blend.Flat(Transform.Position), Reach, GameLayers.Mask(Engine.Layers, LayerNames.Enemy));
        found?.GameObject.GetComponent<Enemy>()?.Damage(CrushDamage);
    }
}
