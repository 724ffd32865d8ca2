using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Lines its active children up one after another: child k stands at <see cref="First"/> + k × <see cref="Step"/>
/// (local units of the parent: pixels in a screen-space canvas, world units in a world-space one). Children whose
/// destruction is queued are left out, so a row closes up in the frame something is taken from it.
/// </summary>
public sealed class StackLayout : Component
{
    public Vector3 First { get; set; }
    public Vector3 Step { get; set; }

    /// <summary>Places the children now; the layout also does it every frame.</summary>
    public void Arrange()
    {
        var t = Transform;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyPending || child.GameObject.IsDestroyed) continue;
            var at = First + Step * k++;
            if (child.LocalPosition != at) child.LocalPosition = at;
        }
    }

    protected internal override void Update() => Arrange();
}
