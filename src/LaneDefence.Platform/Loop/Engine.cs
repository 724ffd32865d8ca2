using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LaneDefence.Platform;

/// <summary>
/// One running game world: its objects, frame loop, time, physics, input, UI, audio queue, scenes, resources,
/// random numbers, tweens and log. Services belong to the instance, so several worlds can run side by side.
///
/// One frame, in order: first-run steps due; physics steps due (0 to <see cref="GameTime.MaxStepsPerFrame"/>, none
/// at time scale 0), each followed by trigger notices; first-run steps for objects made meanwhile; UI events;
/// frame steps; timed routines; tweens; end-of-frame destruction; a requested scene load. Drawing follows, by the backend.
/// </summary>
public sealed partial class Engine
{
    private readonly List<GameObject> liveObjects = [];
    private readonly List<GameObject> roots = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingDestroyComponents = [];
    private readonly List<GameObject> createdWhileSuspended = [];
    private readonly List<Camera> cameras = [];
    private readonly NameIndex names = new();
    private int suspendDepth;
    // The index of the component being stepped, read when its step fails.
    private int stepping;
    private int framesPerDraw = 1;
    private int nextId;
    private bool anyRemoved;

    public Engine(GameLog? log = null, int seed = 0)
    {
        Log = log ?? new GameLog();
        Failures = new FailurePolicy(Log);
        Time = new GameTime();
        Random = new GameRandom(seed);
        Layers = new LayerRegistry();
        Physics = new Physics2D(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioQueue();
        Ui = new UiSystem(this);
    }

    public GameLog Log { get; }
    /// <summary>How a component's exception is logged and whether it escapes the frame.</summary>
    public FailurePolicy Failures { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; set; }
    public LayerRegistry Layers { get; }
    public Physics2D Physics { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public ResourceLibrary Resources { get; }
    public TweenRunner Tweens { get; }
    public AudioQueue Audio { get; }
    public UiSystem Ui { get; }
    /// <summary>HTTP fetcher, picture check and web page opener; no fetcher until the program gives one.</summary>
    public NetServices Net { get; } = new();
    /// <summary>Persistent settings; an in-memory store until the program gives a durable one.</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();

    /// <summary>Set once the game has asked to end; the backend closes after the frame that asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after this frame (the player chose to leave the game).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The camera of the object tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.GameObject.Tag == "MainCamera") return cam;
                first ??= cam;
            }
            return first;
        }
    }

    public IReadOnlyList<GameObject> Roots => roots;
    public IReadOnlyList<GameObject> LiveObjects => liveObjects;

    internal int NextId() => ++nextId;

    /// <summary>Makes a live object in the running scene, at the root or under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = TakeReadyObject();
        o.Begin(name);
        Join(o, name, parent);
        return o;
    }

    // Live objects' own parts (the object, its component list and its transform) are made a block at a time and
    // handed out in the order made, so the components a game adds to its objects lie together in memory instead of
    // between the objects' bookkeeping: a step loop over them reads fewer, nearer lines (in a frame of 1000 plain
    // steps, laid out each object's parts then its components, the steps took about 13 % longer).
    private readonly GameObject?[] readyObjects = new GameObject?[ReadyObjectBlock];
    private int nextReadyObject = ReadyObjectBlock;
    private const int ReadyObjectBlock = 32;

    private GameObject TakeReadyObject()
    {
        if (nextReadyObject == ReadyObjectBlock)
        {
            for (int i = 0; i < ReadyObjectBlock; i++) readyObjects[i] = GameObject.MakeReady(this);
            nextReadyObject = 0;
        }
        var o = readyObjects[nextReadyObject]!;
        readyObjects[nextReadyObject++] = null;
        return o;
    }

    private void Join(GameObject o, string name, Transform? parent)
    {
        liveObjects.Add(o);
        if (name is not null) names.Add(o, name);
        if (parent is null) roots.Add(o);
        else parent.AttachChildUnchecked(o.Transform);
        if (suspendDepth > 0) createdWhileSuspended.Add(o);
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>Makes a template object: it never runs and exists to be copied.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name, isTemplate: true);
        if (parent is not null)
        {
            if (!parent.GameObject.IsTemplate) throw new InvalidOperationException("A template's children must be templates.");
            parent.AttachChildUnchecked(o.Transform);
        }
        return o;
    }

    /// <summary>The first active live object with this name, in creation order; null when there is none.</summary>
    public GameObject? Find(string name)
    {
        if (name is not null) return names.FirstActive(name);
        for (int i = 0; i < liveObjects.Count; i++)
        {
            var o = liveObjects[i];
            if (!o.IsDestroyed && o.Name is null && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    internal void OnRenamed(GameObject o, string? old)
    {
        if (old is not null) names.Remove(o, old);
        if (o.Name is not null) names.Add(o, o.Name);
    }

    /// <summary>Copies a template or live object tree into the running scene. Creation steps run before this returns.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        int mark = createdWhileSuspended.Count;
        suspendDepth++;
        GameObject copy;
        try
        {
            copy = ObjectCloner.Clone(this, template, parent);
        }
        finally
        {
            suspendDepth--;
        }
        if (suspendDepth == 0) AwakenCreated(mark);
        return copy;
    }

    public GameObject Instantiate(Transform template, Transform? parent = null) => Instantiate(template.GameObject, parent);

    /// <summary>Runs <paramref name="build"/> with creation steps held back, then runs them all in creation order.</summary>
    public void Build(Action build)
    {
        int mark = createdWhileSuspended.Count;
        suspendDepth++;
        try
        {
            build();
        }
        finally
        {
            suspendDepth--;
        }
        if (suspendDepth == 0) AwakenCreated(mark);
    }

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        if (obj.IsTemplate) return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.GameObject.IsTemplate)
        {
            component.IsDestroyed = true;
            component.GameObject.DetachComponent(component);
            return;
        }
        if (!pendingDestroyComponents.Contains(component)) pendingDestroyComponents.Add(component);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>
    /// Engine frames the backend runs for each frame it draws (a fast-forward asks for 2); at least 1. Frames past the
    /// first run only while the time scale is above 0, so a freeze stays a freeze; a scene load sets it back to 1.
    /// </summary>
    public int FramesPerDraw
    {
        get => framesPerDraw;
        set => framesPerDraw = Math.Clamp(value, 1, MaxFramesPerDraw);
    }

    /// <summary>The most engine frames one drawn frame may run.</summary>
    public const int MaxFramesPerDraw = 4;

    /// <summary>
    /// Runs the engine frames of one drawn frame, each of <paramref name="unscaledDeltaTime"/> seconds: the first
    /// always, the others while <see cref="FramesPerDraw"/> asks, time runs and nothing asked to quit. Input pushed
    /// before the call is seen by the first; later ones see the pointer held where it was, with no new presses.
    /// </summary>
    /// <returns>The engine frames run.</returns>
    public int DrawFrame(float unscaledDeltaTime)
    {
        Frame(unscaledDeltaTime);
        int run = 1;
        while (run < FramesPerDraw && Time.TimeScale > 0 && !QuitRequested)
        {
            Frame(unscaledDeltaTime);
            run++;
        }
        return run;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);
        Audio.Clear();
        RunStarts();

        int steps = 0;
        while (Time.Accumulator >= GameTime.FixedStep - 1e-6f && Time.TimeScale > 0)
        {
            if (steps == GameTime.MaxStepsPerFrame)
            {
                Time.Accumulator = 0;
                break;
            }
            Time.Accumulator -= GameTime.FixedStep;
            Time.AdvanceFixed();
            PhysicsStep();
            steps++;
        }
        if (Time.TimeScale <= 0) Time.Accumulator = 0;

        RunStarts();
        Ui.ProcessPointer();
        RunUpdates();
        Routines.ResumeAll();
        Tweens.Advance();
        ProcessDestruction();
        ReleaseQuarantine();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    private void PhysicsStep()
    {
        Time.InFixedStep = true;
        try
        {
            int count = fixedUpdaters.Count;
            for (int i = 0; i < count;)
            {
                try
                {
                    i = StepPhysicsFrom(i, count);
                }
                catch (Exception ex) when (Failures.Report(ex, ComponentStep.Physics, fixedUpdaters[stepping].GameObject, fixedUpdaters[stepping]))
                {
                    i = stepping + 1;
                }
            }
            Physics.Step(GameTime.FixedStep);
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void RunUpdates()
    {
        int count = updaters.Count;
        for (int i = 0; i < count;)
        {
            try
            {
                i = StepFramesFrom(i, count);
            }
            catch (Exception ex) when (Failures.Report(ex, ComponentStep.Frame, updaters[stepping].GameObject, updaters[stepping]))
            {
                i = stepping + 1;
            }
        }
    }

    // The step loops live outside the guarded regions above, which are entered once per loop and again after a
    // fault: inside a guarded region the compiler keeps the loop's values in memory and calls the checks instead
    // of inlining them. A fault is told where it happened by the index kept in `stepping`. Steps may add
    // components to the lists (at their ends, maybe into new arrays) but take none out before the frame's end, so
    // the first `count` entries stay as they are in the array read at the start.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int StepFramesFrom(int from, int count)
    {
        var steppers = CollectionsMarshal.AsSpan(updaters)[..count];
        for (int i = from; i < steppers.Length; i++)
        {
            var c = steppers[i];
            if (!c.Steps) continue;
            stepping = i;
            c.Update();
        }
        return count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int StepPhysicsFrom(int from, int count)
    {
        var steppers = CollectionsMarshal.AsSpan(fixedUpdaters)[..count];
        for (int i = from; i < steppers.Length; i++)
        {
            var c = steppers[i];
            if (!c.Steps) continue;
            stepping = i;
            c.FixedUpdate();
        }
        return count;
    }

    internal void Call(Component c, ComponentStep step, Action<Component> run)
    {
        try
        {
            run(c);
        }
        catch (Exception ex) when (Failures.Report(ex, step, c.GameObject, c))
        {
        }
    }

    /// <summary>When set (tests), a component's exception escapes the frame after it is logged; see <see cref="FailurePolicy"/>.</summary>
    public bool ThrowOnComponentErrors
    {
        get => Failures.Throw;
        set => Failures.Throw = value;
    }

    internal void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.GameObject.IsDestroyed)
            {
                c.StartQueued = false;
                pendingStart[i] = null!;
                continue;
            }
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.StartQueued = false;
            pendingStart[i] = null!;
            Call(c, ComponentStep.FirstRun, static x => x.Start());
        }
        pendingStart.RemoveAll(static c => c is null);
    }

    private void ProcessDestruction()
    {
        // Destroying may queue more (OnDestroy handlers); drain until quiet.
        while (pendingDestroyComponents.Count > 0 || pendingDestroy.Count > 0)
        {
            for (int i = 0; i < pendingDestroyComponents.Count; i++) DestroyComponentNow(pendingDestroyComponents[i]);
            pendingDestroyComponents.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
            pendingDestroy.Clear();
        }
        Physics.RemoveStaleContacts();
        if (anyRemoved) Compact();
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).GameObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.Awakened) Call(c, ComponentStep.Destruction, static x => x.OnDestroy());
            c.IsDestroyed = true;
            UnregisterComponent(c);
        }
        Routines.StopAllOf(obj);
        if (obj.Name is not null) names.Remove(obj, obj.Name);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        if (obj.Transform.Parent is not null && !obj.Transform.Parent.GameObject.IsDestroyed) obj.Transform.Parent.RemoveChildUnchecked(obj.Transform);
        else if (obj.Transform.Parent is null) roots.Remove(obj);
        anyRemoved = true;
        if (obj.CopyOf is not null) Quarantine(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awakened) Call(c, ComponentStep.Destruction, static x => x.OnDestroy());
        c.IsDestroyed = true;
        Routines.StopAll(c);
        UnregisterComponent(c);
        c.GameObject.DetachComponent(c);
        anyRemoved = true;
    }

    private void UnregisterComponent(Component c)
    {
        if (c is Collider2D col) Physics.Unregister(col);
        if (c is Camera cam) cameras.Remove(cam);
    }

    private void Compact()
    {
        anyRemoved = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        liveObjects.RemoveAll(static o => o.IsDestroyed);
    }

    internal void OnComponentAdded(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0) updaters.Add(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if (c is Collider2D col) Physics.Register(col);
        if (c is Camera cam) cameras.Add(cam);
        if (c is Rigidbody2D body) Physics.RegisterBody(body);
        var o = c.GameObject;
        if (suspendDepth > 0)
        {
            // An object made before the build is not on the list yet; its new component wakes with the build.
            createdWhileSuspended.Add(o);
        }
        else if (o.ActiveInHierarchy)
        {
            o.Awakened = true;
            AwakeComponent(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c is Collider2D col) col.OnShapeChanged();
        if (c.Enabled && c.Awakened && !c.Started) QueueStart(c);
    }

    internal void OnActivationChanged(GameObject obj)
    {
        if (suspendDepth > 0 || obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) AwakenTree(obj);
    }

    private void AwakenCreated(int from)
    {
        // Creation steps may create more objects; take them in order until none are left. A copy made inside a
        // creation step wakes inside its own call and takes only its own objects off the end of the list.
        try
        {
            for (int i = from; i < createdWhileSuspended.Count; i++)
            {
                var o = createdWhileSuspended[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                AwakenObject(o);
            }
        }
        finally
        {
            createdWhileSuspended.RemoveRange(from, createdWhileSuspended.Count - from);
        }
    }

    private void AwakenTree(GameObject obj)
    {
        if (!obj.ActiveSelf) return;
        // Components added while the object was switched off have not woken yet, even if the object has.
        AwakenObject(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) AwakenTree(obj.Transform.GetChild(i).GameObject);
    }

    private void AwakenObject(GameObject o)
    {
        o.Awakened = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].Awakened && !comps[i].IsDestroyed) AwakeComponent(comps[i]);
        }
    }

    private void AwakeComponent(Component c)
    {
        c.Awakened = true;
        Call(c, ComponentStep.Creation, static x => x.Awake());
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        pendingStart.Add(c);
    }

    internal void AddRoot(GameObject o)
    {
        if (!o.IsTemplate && !roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(GameObject o)
    {
        if (!o.IsTemplate) roots.Remove(o);
    }

    internal int RootIndexOf(GameObject o) => roots.IndexOf(o);

    /// <summary>Removes every live object not marked to survive, at once (used by scene loads).</summary>
    internal void ClearScene()
    {
        // Forward, so that objects made by OnDestroy handlers meanwhile (added at the end) go too.
        int i = 0;
        while (i < roots.Count)
        {
            var r = roots[i];
            if (r.SurvivesSceneLoad || r.IsDestroyed) i++;
            else DestroyNow(r);
        }
        // Destruction already asked for still happens, to survivors too.
        ProcessDestruction();
        ForgetRecycled();
        Ui.Reset();
        Tweens.DropDestroyedTargets();
    }
}
