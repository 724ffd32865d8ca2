namespace LaneDefence.Platform;

// Copies of templates marked to be recycled: destroyed ones are held back until the engine owes them nothing, then
// kept to be made into the next copies (see ObjectCloner).
public sealed partial class Engine
{
    // Destroyed copies of marked templates: held back (with the frame they went in) until nothing in the engine can
    // still reach them, then kept by template to be made into copies again.
    private readonly List<(GameObject copy, int frame)> quarantine = [];
    private readonly Dictionary<GameObject, Stack<GameObject>> recycled = new(ReferenceEqualityComparer.Instance);
    // Components added to such copies after they were made (a burst on a shot), left over when the copy is reused.
    private readonly Dictionary<Type, Stack<Component>> spareComponents = [];
    private const int MaxRecycledPerTemplate = 1024;
    // How many kept-ready copies of objects of each name, and of whole copies, the scene may have live at once; room
    // is made for them in the name lists and the roots once the scene is built (see SettleKept).
    private readonly Dictionary<string, int> keptNames = new(StringComparer.Ordinal);
    private int keptRoots;

    /// <summary>
    /// Whether copies of templates marked <see cref="GameObject.RecycleCopies"/> are made from destroyed ones (on by
    /// default). Off, every copy is new; a game plays the same either way.
    /// </summary>
    public bool RecyclesCopies { get; set; } = true;

    /// <summary>
    /// Makes copies of a marked template now and hands them straight to the pool (no creation or destruction step runs
    /// for them), so the scene's first <paramref name="count"/> copies come from them instead of new objects: a scene
    /// builder calls it, and the objects are made at the load rather than in the frames of play. <paramref name="dress"/>
    /// adds to each the components its copies gain in their life (a fade on a coin), kept to serve those additions.
    /// The copies serve once a frame has ended and the physics world has let their shapes go. Nothing happens without
    /// recycling or for a template that cannot be recycled.
    /// </summary>
    public void KeepCopiesReady(GameObject template, int count, Action<GameObject>? dress = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!RecyclesCopies || !ObjectCloner.IsRecyclable(template)) return;
        count = Math.Min(count, MaxRecycledPerTemplate);
        int have = recycled.TryGetValue(template, out var ready) ? ready.Count : 0;
        foreach (var (copy, _) in quarantine) if (copy.CopyOf == template) have++;
        if (have >= count) return;
        // Room for every object of them where they wait and where they are kept, so handing them on makes nothing.
        quarantine.EnsureCapacity(quarantine.Count + (count - have) * MakeRoom(template, count));
        keptRoots += count;
        int mark = createdWhileSuspended.Count;
        suspendDepth++;
        try
        {
            for (int i = have; i < count; i++)
            {
                var copy = ObjectCloner.Clone(this, template, null, takeBack: false);
                dress?.Invoke(copy);
                if (i == have && dress is not null) MakeSpareRoom(copy, count);
                DestroyNow(copy);
            }
        }
        finally
        {
            suspendDepth--;
            // Never woken: they were made to be taken apart at once.
            createdWhileSuspended.RemoveRange(mark, createdWhileSuspended.Count - mark);
        }
    }

    /// <summary>
    /// Room in the spare stacks for the components a dressed copy gained over its template objects, for
    /// <paramref name="count"/> copies: each comes back with them, and they are kept making nothing.
    /// </summary>
    private void MakeSpareRoom(GameObject copy, int count)
    {
        var comps = copy.Components;
        for (int i = copy.CopyOf?.Components.Count ?? comps.Count; i < comps.Count; i++)
        {
            var type = comps[i].GetType();
            if (!ObjectCloner.CanReset(type)) continue;
            if (!spareComponents.TryGetValue(type, out var stack))
            {
                stack = new Stack<Component>();
                spareComponents.Add(type, stack);
            }
            stack.EnsureCapacity(stack.Count + count);
        }
        for (int i = 0; i < copy.Transform.ChildCount; i++) MakeSpareRoom(copy.Transform.GetChild(i).GameObject, count);
    }

    /// <summary>Makes the pool of each object of the template's tree hold <paramref name="count"/>; returns the objects.</summary>
    private int MakeRoom(GameObject node, int count)
    {
        if (!recycled.TryGetValue(node, out var stack))
        {
            stack = new Stack<GameObject>(count);
            recycled.Add(node, stack);
        }
        stack.EnsureCapacity(count);
        if (node.Name is not null) keptNames[node.Name] = keptNames.GetValueOrDefault(node.Name) + count;
        int objects = 1;
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            var child = node.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed) objects += MakeRoom(child, count);
        }
        return objects;
    }

    /// <summary>
    /// Called once a scene is built: the name lists and the roots get room for the kept-ready copies besides the
    /// scene's own objects, so copies taken in play join them making nothing; the frame's queues and the routines get
    /// room for a busy field.
    /// </summary>
    internal void SettleKept()
    {
        foreach (var (name, count) in keptNames) names.MakeRoom(name, count);
        roots.EnsureCapacity(roots.Count + keptRoots);
        keptNames.Clear();
        keptRoots = 0;
        pendingDestroy.EnsureCapacity(PendingRoom);
        pendingDestroyComponents.EnsureCapacity(PendingRoom);
        pendingStart.EnsureCapacity(PendingRoom);
        Routines.MakeRoom(RoutineRoom);
    }

    // About the most a crowded fight destroys or starts in one frame, and the most routines it runs at once.
    private const int PendingRoom = 64;
    private const int RoutineRoom = 128;

    /// <summary>A destroyed copy of the template that can be made into a copy again, or null.</summary>
    internal GameObject? TakeRecycled(GameObject template)
    {
        if (!recycled.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // The template may have changed since: a copy that no longer fits it is left to the collector.
            if (ObjectCloner.Fits(o, template)) return o;
        }
        return null;
    }

    /// <summary>Keeps a component left over from a reused copy, to serve a later <see cref="GameObject.AddComponent{T}"/>.</summary>
    internal void KeepSpare(Component c)
    {
        var type = c.GetType();
        if (!ObjectCloner.CanReset(type)) return;
        if (!spareComponents.TryGetValue(type, out var stack))
        {
            stack = new Stack<Component>();
            spareComponents.Add(type, stack);
        }
        if (stack.Count < MaxRecycledPerTemplate) stack.Push(c);
    }

    /// <summary>A left-over component of the type, with every field as a new one has it, or null.</summary>
    internal T? TakeSpare<T>() where T : Component
    {
        if (spareComponents.Count == 0 || !spareComponents.TryGetValue(typeof(T), out var stack) || stack.Count == 0) return null;
        var c = stack.Pop();
        ObjectCloner.ResetSpare(c);
        return (T)c;
    }

    /// <summary>
    /// Hands destroyed copies to the pool once a whole frame has ended since their destruction (so pending starts,
    /// stopped routines and tweens of theirs are gone) and the physics world owes no notice about their shapes.
    /// </summary>
    private void ReleaseQuarantine()
    {
        if (quarantine.Count == 0) return;
        int w = 0;
        for (int i = 0; i < quarantine.Count; i++)
        {
            var entry = quarantine[i];
            if (entry.frame >= Time.FrameCount || !Forgotten(entry.copy))
            {
                quarantine[w++] = entry;
                continue;
            }
            var template = entry.copy.CopyOf!;
            if (!recycled.TryGetValue(template, out var stack))
            {
                stack = new Stack<GameObject>();
                recycled.Add(template, stack);
            }
            if (stack.Count < MaxRecycledPerTemplate) stack.Push(entry.copy);
        }
        quarantine.RemoveRange(w, quarantine.Count - w);
    }

    private bool Forgotten(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.StartQueued) return false;
            if (c is Collider2D col && !Physics.HasForgotten(col)) return false;
        }
        return true;
    }

    /// <summary>Takes a destroyed copy back as a new live object (fields reset, a new id), exactly where a new one goes.</summary>
    internal void Revive(GameObject o, string name, Transform? parent)
    {
        o.ResetForReuse(NextId(), name);
        Join(o, name, parent);
    }

    /// <summary>Holds a copy of a marked template back from reuse, from the end of the frame that destroyed it.</summary>
    private void Quarantine(GameObject o)
    {
        if (RecyclesCopies) quarantine.Add((o, Time.FrameCount));
    }

    /// <summary>A new scene starts with no copies kept back: the old scene's templates may be gone.</summary>
    private void ForgetRecycled()
    {
        quarantine.Clear();
        recycled.Clear();
        spareComponents.Clear();
        keptNames.Clear();
        keptRoots = 0;
    }
}
