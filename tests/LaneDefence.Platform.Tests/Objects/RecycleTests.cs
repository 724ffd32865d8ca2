using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// Copies of a template marked for recycling are made from destroyed copies. Seen from the game nothing may tell
/// them apart from new copies: the same script run in a world that recycles and in one that does not must leave
/// every field of every live object, every notice and every query answer the same, frame after frame.
/// </summary>
public class RecycleTests
{
    /// <summary>A shot-like component: copied fields, a fresh one, a reference out of its tree and its own steps written down.</summary>
    internal sealed class Pellet : Component
    {
        public float power;
        public string label = "";
        public GameObject? aim;
        public int[] path = [];
        [NotCopied] public int hitsTaken;
        private int updates;

        public Vector3 Speed { get; set; }

        protected internal override void Awake() => Note("Awake");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => updates++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Note("Enter " + Describe(other));
        protected internal override void OnTriggerExit2D(Collider2D other) => Note("Exit " + Describe(other));
        protected internal override void OnDestroy() => Note("OnDestroy");

        private void Note(string what) => Journal.Of(Engine).Add($"{GameObject.Name}#{GameObject.Id} {what} u{updates}");
    }

    /// <summary>Added to some copies after they were made, as a burst is added to a shot.</summary>
    internal sealed class Extra : Component
    {
        public int level;
        public GameObject? owner;

        protected internal override void Start() => Journal.Of(Engine).Add($"{GameObject.Name}#{GameObject.Id} Extra.Start {level}");
    }

    /// <summary>Notes what enters and leaves it, and whether the shape leaving was already destroyed.</summary>
    internal sealed class Wall : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Of(Engine).Add("Wall Enter " + Describe(other));
        protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Of(Engine).Add("Wall Exit " + Describe(other));
    }

    private static string Describe(Collider2D c) => $"{c.GameObject.Name}#{c.GameObject.Id}{(c.GameObject.IsDestroyed ? " destroyed" : "")}";

    private sealed class Script
    {
        private readonly List<GameObject> made = [];
        private GameObject template = null!;
        private GameObject drop = null!;
        private GameObject holder = null!;

        public Script(bool recycle)
        {
            World = new TestWorld(frameTime: 1f / 60f);
            World.Engine.RecyclesCopies = recycle;
        }

        public TestWorld World { get; }
        public Engine Engine => World.Engine;
        public List<GameObject> Destroyed { get; } = [];

        public void Build()
        {
            var e = Engine;
            template = e.CreateTemplate("Pellet");
            template.Tag = "Shot";
            template.Layer = 3;
            template.Transform.LocalScale = new Vector3(2, 2, 1);
            var sr = template.AddComponent<SpriteRenderer>();
            sr.SortingOrder = 4;
            var circle = template.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.IsTrigger = true;
            template.AddComponent<Rigidbody2D>();
            var p = template.AddComponent<Pellet>();
            p.power = 2.5f;
            p.label = "pea";
            p.path = [1, 2, 3];
            p.Speed = new Vector3(1, 0, 0);
            template.RecycleCopies = true;
            // No shape: only the frame rule holds its copies back.
            drop = e.CreateTemplate("Drop");
            drop.AddComponent<Rigidbody2D>();
            drop.AddComponent<Pellet>();
            drop.RecycleCopies = true;

            holder = e.CreateObject("Holder");
            var wall = e.CreateObject("Wall");
            wall.Layer = 3;
            wall.Transform.Position = new Vector3(4, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(2, 20);
            wall.AddComponent<Wall>();
            p.aim = wall;
        }

        /// <summary>One frame's worth of changes, the same in both worlds: copies made, worked on in every way, destroyed.</summary>
        public void Act(int frame)
        {
            var e = Engine;
            // A spell of frozen time: no physics steps, so bodies and notices wait.
            e.Time.TimeScale = frame is >= 20 and < 26 ? 0 : 1;
            var dropped = e.Instantiate(drop);
            dropped.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(frame, 1);
            if (frame % 2 == 0) e.Tweens.MoveTo(dropped.Transform, new Vector3(50, frame, 0), 1);
            made.Add(dropped);
            for (int k = 0; k < 1 + frame % 3; k++)
            {
                var copy = frame % 5 == 0 ? e.Instantiate(template, holder.Transform) : e.Instantiate(template);
                copy.Transform.Position = new Vector3(frame % 7, k, 0);
                copy.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(30 + frame, k), ForceMode2D.Impulse);
                made.Add(copy);
            }
            for (int i = 0; i < made.Count; i++)
            {
                var o = made[i];
                if (o.IsDestroyed || o.IsDestroyPending) continue;
                var pellet = o.GetComponent<Pellet>()!;
                switch ((frame + i) % 11)
                {
                    case 0: o.Name = "Renamed"; o.Tag = "Other"; break;
                    case 1: o.Layer = 5; break;
                    case 2: o.SetActive(false); break;
                    case 3: o.Transform.LocalRotation = 33; o.Transform.LocalScale = Vector3.One; break;
                    case 4: pellet.power = -1; pellet.label = "used"; pellet.hitsTaken = 9; pellet.aim = null; if (pellet.path.Length > 0) pellet.path[0] = 99; break;
                    case 5:
                        o.GetComponent<SpriteRenderer>()?.Color = new Color(1, 0, 0, 0.2f);
                        o.GetComponent<CircleCollider2D>()?.Enabled = false;
                        break;
                    case 6: o.AddComponent<Extra>().level = frame; o.GetComponent<Extra>()!.owner = o; break;
                    case 7: o.Transform.SetParent(holder.Transform); break;
                    case 8: e.DontDestroyOnLoad(o); o.GetComponent<Rigidbody2D>()!.IsKinematic = true; break;
                    case 9: pellet.StartRoutine(Wait()); break;
                    default: break;
                }
            }
            // The oldest go, some in the middle of their first frame.
            for (int i = 0; i < made.Count; i++)
            {
                var o = made[i];
                if (o.IsDestroyed || o.IsDestroyPending) continue;
                if ((frame + i) % 4 == 0 || i < made.Count - 6)
                {
                    e.Destroy(o);
                    Destroyed.Add(o);
                }
            }
            made.RemoveAll(static o => o.IsDestroyed || o.IsDestroyPending);
        }

        private static IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.05f);
            yield return null;
        }

        /// <summary>Every live object with every field, in the engine's order, and the query answers of a sweep.</summary>
        public List<string> Snapshot()
        {
            var lines = new List<string>();
            foreach (var o in Engine.LiveObjects)
            {
                lines.Add("object " + Key(o) + " " + Fields(o));
                lines.Add($"  {Fields(o.Transform)} world {F(o.Transform.Position)}");
                foreach (var c in o.Components) lines.Add("  " + Fields(c));
            }
            lines.Add("roots " + string.Join(",", Engine.Roots.Select(r => Key(r))));
            lines.Add("shapes " + string.Join(",", Engine.Physics.Colliders.Select(c => $"{Key(c.GameObject)}:{c.PhysicsIndex}:{c.slot}")));
            var hits = new List<Collider2D>();
            for (int x = -2; x < 12; x++)
            {
                hits.Clear();
                Engine.Physics.OverlapPointAll(new Vector2(x, 0), hits);
                var circle = Engine.Physics.OverlapCircle(new Vector2(x, 1), 0.8f);
                var ray = Engine.Physics.Raycast(new Vector2(-5, x * 0.25f), Vector2.UnitX, 30);
                lines.Add($"at {x}: {string.Join(",", hits.Select(h => Key(h.GameObject)))} circle {Key(circle?.GameObject)} ray {Key(ray.Collider?.GameObject)}");
            }
            return lines;
        }

        private static string Key(GameObject? o) => o is null ? "-" : "#" + o.Id.ToString(CultureInfo.InvariantCulture);

        private static string F(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R},{v.Y:R},{v.Z:R})");

        /// <summary>Every instance field down to the engine's own base, references named by the objects they belong to.</summary>
        private static string Fields(object c)
        {
            var parts = new List<string> { c.GetType().Name };
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    parts.Add($"{f.Name}={Value(f.GetValue(c))}");
                }
            }
            return string.Join(" ", parts);
        }

        private static string Value(object? v) => v switch
        {
            null => "null",
            GameObject o => Key(o),
            Transform t => "t" + Key(t.GameObject),
            Component k => k.GetType().Name + "@" + Key(k.GameObject),
            string s => '"' + s + '"',
            IEnumerable list => "[" + string.Join(",", list.Cast<object?>().Select(Value)) + "]",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => v.GetType().IsValueType ? v.ToString()! : v.GetType().Name,
        };
    }

    [Fact]
    public void A_recycling_world_stays_field_for_field_the_same_as_one_making_new_copies()
    {
        var fresh = new Script(recycle: false);
        var reused = new Script(recycle: true);
        fresh.Build();
        reused.Build();
        for (int frame = 1; frame <= 60; frame++)
        {
            fresh.Act(frame);
            reused.Act(frame);
            fresh.World.Step();
            reused.World.Step();
            Assert.Equal(fresh.Snapshot(), reused.Snapshot());
            Assert.Equal(fresh.World.Journal.Entries, reused.World.Journal.Entries);
        }
        // The comparison means something only if objects did come back.
        Assert.Contains(reused.Engine.LiveObjects, reused.Destroyed.Contains);
        Assert.DoesNotContain(fresh.Engine.LiveObjects, fresh.Destroyed.Contains);
        Assert.Contains(fresh.World.Journal.Entries, l => l.StartsWith("Wall Exit", StringComparison.Ordinal) && l.EndsWith("destroyed", StringComparison.Ordinal));
        Assert.Contains(fresh.World.Journal.Entries, l => l.Contains("Extra.Start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_copy_stays_destroyed_to_whoever_holds_it_until_the_engine_owes_it_nothing()
    {
        var w = new TestWorld(frameTime: 0.02f);
        var e = w.Engine;
        var marked = e.CreateTemplate("Marked");
        var shape = marked.AddComponent<CircleCollider2D>();
        shape.IsTrigger = true;
        marked.AddComponent<Pellet>();
        marked.RecycleCopies = true;
        var plain = e.CreateTemplate("Plain");
        plain.AddComponent<Pellet>();
        var wall = e.CreateObject("Wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        wall.AddComponent<Wall>();

        var held = e.Instantiate(marked);
        var heldPlain = e.Instantiate(plain);
        w.Step();
        e.Destroy(held);
        e.Destroy(heldPlain);
        // Made in the frame of the destruction, before it takes effect.
        var sameFrame = e.Instantiate(marked);
        e.Destroy(sameFrame);
        // Time stands still: no physics step owes the wall its exit notice yet, so nothing may come back.
        e.Time.TimeScale = 0;
        var made = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            w.Step();
            made.Add(e.Instantiate(marked));
            made.Add(e.Instantiate(plain));
        }
        Assert.True(held.IsDestroyed);
        Assert.False(held.Exists());
        Assert.DoesNotContain(held, made);
        Assert.DoesNotContain(sameFrame, made);
        Assert.DoesNotContain("Wall Exit Marked#" + held.Id.ToString(CultureInfo.InvariantCulture) + " destroyed", w.Journal.Entries);

        e.Time.TimeScale = 1;
        w.Step();
        // The exit went out naming the copy as destroyed, then it may serve again; a plain template's never does.
        Assert.Contains("Wall Exit Marked#" + held.Id.ToString(CultureInfo.InvariantCulture) + " destroyed", w.Journal.Entries);
        Assert.True(held.IsDestroyed);
        foreach (var o in made) e.Destroy(o);
        made.Clear();
        // Enough copies to empty the pool, which hands back the last destroyed first.
        for (int i = 0; i < 10; i++)
        {
            w.Step();
            made.Add(e.Instantiate(marked));
            made.Add(e.Instantiate(plain));
        }
        Assert.Contains(held, made);
        Assert.DoesNotContain(heldPlain, made);
        Assert.True(heldPlain.IsDestroyed);
    }

    public static TheoryData<string> Changes => new() { "components", "children", "switched off" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_template_that_cannot_be_remade_faithfully_is_always_copied_afresh(string change)
    {
        var w = new TestWorld();
        var e = w.Engine;
        var t = e.CreateTemplate("T");
        t.AddComponent<Pellet>();
        t.RecycleCopies = true;
        var first = e.Instantiate(t);
        e.Destroy(first);
        w.Step(3);
        switch (change)
        {
            // The template gained a component after the first copy: that copy no longer fits it.
            case "components": t.AddComponent<SpriteRenderer>(); break;
            // Children are unhooked from a tree as it is destroyed.
            case "children": e.CreateTemplate("Child", t.Transform); break;
            default: e.RecyclesCopies = false; break;
        }

        var next = e.Instantiate(t);

        Assert.NotSame(first, next);
        Assert.True(first.IsDestroyed);
        Assert.Equal(t.Components.Select(c => c.GetType()), next.Components.Select(c => c.GetType()));
        Assert.Equal(t.Transform.ChildCount, next.Transform.ChildCount);
    }
}
