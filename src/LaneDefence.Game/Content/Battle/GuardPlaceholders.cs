using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The lane guards' look and their hidden placeholders: one template dressed as a guard, copies of which are made at
/// the load and kept ready, so a placeholder put down in play makes nothing. A copy is taken at the moment a new one
/// would be made, so the match plays as it did when each placeholder was a copy of its guard.
/// </summary>
public static class GuardPlaceholders
{
    /// <summary>What a guard is made of: its picture, its reach and its behaviour, on its layer.</summary>
    public static void Dress(GameObject guard)
    {
        guard.Layer = guard.Engine.Layers.NameToLayer(LayerNames.Hearth);
        var sr = guard.AddComponent<SpriteRenderer>();
        sr.Sprite = PickupArt.Guard;
        sr.SortingOrder = 2;
        var circle = guard.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        guard.AddComponent<Hearth>();
    }

    /// <summary>
    /// Gives every guard under <paramref name="hearths"/> the placeholder template and keeps a copy ready for each;
    /// the holder gets room for them. Returns the template.
    /// </summary>
    public static GameObject Prepare(Engine e, GameObject hearths)
    {
        // Named as the placeholders are, so they join the names with room made for them.
        var template = e.CreateTemplate(ObjectNames.CloneHeath);
        // Nobody keeps a placeholder: it is found by queries, and it stays until the scene goes.
        template.RecycleCopies = true;
        Dress(template);
        var guards = hearths.Transform;
        int count = guards.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var guard = guards.GetChild(i).GameObject.GetComponent<Hearth>();
            if (guard is not null) guard.placeholder = template;
        }
        guards.MakeRoomForChildren(count);
        e.KeepCopiesReady(template, count);
        return template;
    }
}
