/*
 * Tests that instantiating a template carries over component state of many field types, and that
 * doing so allocates about as much as building the object directly. Filled gives both tests the
 * same known values. The first test compares the copy field by field; the second measures copying
 * and hand-building with BytesPer and compares the two means.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>A copy moves every kind of field straight across, and costs no more bytes than making the same objects by hand.</summary>
public class CopyCostTests
{
    internal abstract class Base : Component
    {
        /// <summary>
        /// Private to the base class, so reflection over Many alone would not list it; a copier has
        /// to visit the base type too.
        /// </summary>
        private int baseSecret;

        public int BaseSecret
        {
            get => baseSecret;
            set => baseSecret = value;
        }
    }

    internal sealed class Many : Base
    {
        public float speed;
        public int count;
        public bool on;
        public Vector3 at;
        public Vector2 size;
        public Color tint;
        public double total;
        public long big;
        public byte small;
        public int? maybe;
        public Bounds2D box;
        public string label = "";
        private readonly int fixedAtBirth;
        /// <summary>
        /// Filled sets this to 5, yet the copy must hold 0, the value a new Many starts with.
        /// </summary>
        [NotCopied] public int fresh;

        public Many() : this(0) { }

        /// <summary>
        /// The parameterless constructor leaves the field at 0, so a copy that reads 42 can only
        /// have had the read-only field itself copied.
        /// </summary>
        public Many(int fixedAtBirth) => this.fixedAtBirth = fixedAtBirth;

        public int FixedAtBirth => fixedAtBirth;
        public float Auto { get; set; }
    }

    /// <summary>
    /// No value here is its type's default, so a skipped field shows up in the comparison. 1L
    /// &lt;&lt; 40 does not fit in 32 bits and would become 0 if cut down to an int.
    /// </summary>
    private static Many Filled(Many m)
    {
        (m.speed, m.count, m.on, m.at, m.size, m.tint) = (1.5f, 7, true, new Vector3(1, 2, 3), new Vector2(4, 5), new Color(0.1f, 0.2f, 0.3f, 0.4f));
        (m.total, m.big, m.small, m.maybe, m.box, m.label) = (2.25, 1L << 40, 9, 11, new Bounds2D(Vector2.One, new Vector2(2, 3)), "ok");
        (m.fresh, m.Auto, m.BaseSecret) = (5, 6.5f, 13);
        return m;
    }

    [Fact]
    public void Every_field_crosses_to_the_copy_private_read_only_inherited_and_property_backed_alike()
    {
        var w = new TestWorld();
        var template = w.Engine.CreateTemplate("T");
        var source = new Many(42);
        template.AttachComponent(source);
        Filled(source);

        var copy = w.Engine.Instantiate(template).GetComponent<Many>()!;

        Assert.NotSame(source, copy);
        Assert.Equal((1.5f, 7, true, new Vector3(1, 2, 3), new Vector2(4, 5), new Color(0.1f, 0.2f, 0.3f, 0.4f)), (copy.speed, copy.count, copy.on, copy.at, copy.size, copy.tint));
        Assert.Equal((2.25, 1L << 40, (byte)9, (int?)11, new Bounds2D(Vector2.One, new Vector2(2, 3)), "ok"), (copy.total, copy.big, copy.small, copy.maybe, copy.box, copy.label));
        Assert.Equal((42, 6.5f, 13, 0), (copy.FixedAtBirth, copy.Auto, copy.BaseSecret, copy.fresh));
    }

    [Fact]
    public void A_copy_allocates_no_more_than_making_its_objects_by_hand()
    {
        var w = new TestWorld();
        var e = w.Engine;
        var template = e.CreateTemplate("T");
        Filled(template.AddComponent<Many>());
        template.AddComponent<BoxCollider2D>();

        // Must build the same components with the same values as the template, or the two byte
        // counts are not comparable.
        GameObject ByHand()
        {
            var o = e.CreateObject("T");
            Filled(o.AddComponent<Many>());
            o.AddComponent<BoxCollider2D>();
            return o;
        }

        double copyBytes = BytesPer(w, () => e.Instantiate(template));
        double handBytes = BytesPer(w, ByHand);

        // Boxing the eleven plain fields through reflection would cost over 250 bytes more.
        Assert.InRange(copyBytes, handBytes - 64, handBytes + 32);
    }

    /// <summary>The least mean bytes of a make over a few rounds, each made object removed after its round.</summary>
    private static double BytesPer(TestWorld w, Func<GameObject> make)
    {
        const int Batch = 16;
        double least = double.MaxValue;
        // Sized for a whole batch, so adding to the list never grows it inside the measured
        // stretch.
        var made = new List<GameObject>(Batch);
        for (int round = 0; round < 6; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Batch; i++) made.Add(make());
            // Taking the lowest round drops one-off costs such as first-use set-up, which only
            // raise the early rounds.
            least = Math.Min(least, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Batch);
            foreach (var o in made) w.Engine.Destroy(o);
            made.Clear();
            // Destroyed objects go when the frame ends, so this step clears the batch before the
            // next round, outside the measurement.
            w.Step();
        }
        return least;
    }
}
