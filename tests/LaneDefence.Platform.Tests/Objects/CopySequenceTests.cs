/*
 * Guards against a copy reusing the original-to-copy mapping of an earlier one. The tower refers
 * both to its own child and to an outside object, and that outside object is copied just before
 * the tower.
 */
namespace LaneDefence.Platform.Tests;

/// <summary>Copies made one after another, as a running game makes them, each map references afresh.</summary>
public class CopySequenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void References_outside_a_copy_stay_put_when_the_outside_object_was_copied_just_before(bool templateFirst)
    {
        var w = new TestWorld();
        var target = w.Create("Target");
        var outside = target.AddComponent<Marker>();
        var tower = w.Engine.CreateTemplate("Tower");
        var muzzle = w.Engine.CreateTemplate("Muzzle", tower.Transform);
        var gun = tower.AddComponent<Gun>();
        // The muzzle lies inside the copied tree and must be remapped; the three references below
        // point outside it and must not be.
        gun.muzzle = muzzle.Transform;
        gun.target = target;
        gun.outsideMarker = outside;
        gun.markers = [outside];

        var firstTower = templateFirst ? w.Engine.Instantiate(tower) : null;
        // If this mapping lingered, the next tower copy would aim at targetCopy instead of target.
        var targetCopy = w.Engine.Instantiate(target);
        var copy = w.Engine.Instantiate(tower).GetComponent<Gun>()!;

        Assert.NotSame(target, targetCopy);
        Assert.Same(target, copy.target);
        Assert.Same(outside, copy.outsideMarker);
        Assert.Equal([outside], copy.markers);
        Assert.Same(copy.GameObject.Transform.Find("Muzzle"), copy.muzzle);
        if (firstTower is not null) Assert.NotSame(firstTower.GetComponent<Gun>()!.muzzle, copy.muzzle);
    }
}
