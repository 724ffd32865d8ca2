using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The enemy templates under "Enemies", types 0–7 in child order. They wait far off the field with their
/// behaviours switched off; the wave spawner copies them and switches the copies on.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Where the templates wait, out of sight and out of every lane.</summary>
    public static readonly Vector3 Parking = new(40, 40, 0);

    public static GameObject Build(Engine e)
    {
        var root = e.CreateObject(ObjectNames.Enemies);
        root.Transform.Position = Parking;
        int layer = e.Layers.NameToLayer(LayerNames.Enemy);
        foreach (var type in EnemyTypes.All)
        {
            var obj = e.CreateObject(type.name, root.Transform);
            obj.Tag = TagNames.Enemy;
            obj.Layer = layer;
            // Nobody keeps an enemy past its death: friends, guards, items and shots find enemies by queries each
            // frame, and the spawner holds these templates only; so dead enemies' objects serve the next ones.
            obj.RecycleCopies = true;
            obj.Transform.LocalPosition = new Vector3(type.type * 3, 0, 0);
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 1.0f) * (type.size / 1.5f);

            var enemy = obj.AddComponent<Enemy>();
            enemy.price = type.price;
            enemy.healthPoint = type.health;
            enemy.redColor = new Color(1f, 0.35f, 0.35f, 1f);
            enemy.speed = 0.4f;
            enemy.laneEndX = BattleLayout.LaneEndX;
            enemy.Enabled = false;

            var attack = obj.AddComponent<EnemyAttackController>();
            attack.isRange = type.isRange;
            attack.attackCountDown = type.attackCountDown;
            attack.power = type.power;
            attack.bulletSpeed = type.shotForce;
            if (type.isRange) attack.bullet = e.Resources.Load(BattleResources.EnemyShotPath(type.type));
            attack.Enabled = false;

            var picture = e.CreateObject("Picture", obj.Transform);
            var sr = picture.AddComponent<SpriteRenderer>();
            sr.Sprite = EnemyArt.Enemy(type.type);
            sr.SortingOrder = 1;
            var animator = picture.AddComponent<Animator>();
            animator.Motions.Add(new AnimatorMotion(AnimNames.Walk, IsTrigger: false, Duration: 0.9f, MoveY: 0.08f, Rotate: 4f));
        }
        return root;
    }
}
