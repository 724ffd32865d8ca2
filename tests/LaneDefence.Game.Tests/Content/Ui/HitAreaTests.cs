/*
 * Loads a scene in a ShellWorld, runs three frames and walks the live objects, measuring those
 * with a Button or a Spawner. Buttons take their size from the UI layout, cards from their
 * collider, and both are brought to view pixels before being held against MinSide. Undersized ones
 * are gathered with their hierarchy path, so a single failure names them all.
 */
using System.Globalization;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Ui;

/// <summary>Every button and card of every screen, shown or waiting hidden, is big enough for a small child's finger.</summary>
public sealed class HitAreaTests
{
    /// <summary>The smallest side a touch target may have, in pixels of the 1280 × 720 view.</summary>
    private const float MinSide = 48;

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Levels)]
    [InlineData(SceneNames.Store)]
    [InlineData(SceneNames.Battle)]
    [InlineData(SceneNames.AlreadyOpen)]
    public void Every_button_and_card_is_at_least_48_view_pixels_on_each_side(string scene)
    {
        var w = new ShellWorld();
        LevelPublisher.Publish(w.Engine, 21);
        w.Driver.LoadScene(scene);
        w.Driver.Step(3);

        var small = new List<string>();
        int checkedTargets = 0;
        foreach (var obj in w.Engine.LiveObjects.ToList())
        {
            if (obj.GetComponent<Button>() is not null && obj.GetComponent<RectTransform>() is { } rt)
            {
                checkedTargets++;
                var size = ViewSize(w.Engine, obj, UiLayout.GetRect(rt).Size);
                if (size.X < MinSide || size.Y < MinSide) small.Add(Describe(obj, size));
            }
            if (obj.GetComponent<Spawner>() is not null && obj.GetComponent<BoxCollider2D>() is { } box)
            {
                checkedTargets++;
                // The absolute scale keeps a mirrored card, whose factor is negative, from
                // yielding a negative side and a false report.
                var scale = obj.Transform.LossyScale;
                var size = WorldToView(w.Engine, new System.Numerics.Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)));
                if (size.X < MinSide || size.Y < MinSide) small.Add(Describe(obj, size));
            }
        }
        // Without this check a scene that built no targets would leave the list empty and pass.
        Assert.True(checkedTargets > 0, "the screen should have touch targets");
        Assert.Empty(small);
    }

    private static System.Numerics.Vector2 ViewSize(Engine e, GameObject obj, System.Numerics.Vector2 size) =>
        UiLayout.IsWorldSpace(obj) ? WorldToView(e, size) : size;

    /// <summary>
    /// With no main camera the factor is 1, so the world size passes through unchanged.
    /// </summary>
    private static System.Numerics.Vector2 WorldToView(Engine e, System.Numerics.Vector2 world) => world * (e.MainCamera?.PixelsPerUnit ?? 1);

    private static string Describe(GameObject obj, System.Numerics.Vector2 size)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return string.Create(CultureInfo.InvariantCulture, $"{path}: {size.X:F0} × {size.Y:F0}");
    }
}
