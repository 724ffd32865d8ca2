namespace LaneDefence.Platform.Tests;

/// <summary>
/// What a field's mark means to a copy remade from a destroyed one, and that a copy's constructor fails as a plain
/// `new` would: the copier reads the marks from the attribute's recorded arguments and makes components through the
/// runtime's constructor call, so these hold it to what the marks and a constructor promise.
/// </summary>
public class CopyMarksTests
{
    /// <summary>A plain value a copy starts fresh: nothing stops its type being remade.</summary>
    internal sealed class FreshCount : Component
    {
        public int copied = 1;
        [NotCopied] public int count = 7;
    }

    /// <summary>An object of its own kept when remade: remade copies keep the very object.</summary>
    internal sealed class OwnBox : Component
    {
        public int copied = 1;
        [NotCopied(KeptWhenRemade = true)] public List<int> own = [];
    }

    /// <summary>An object a new instance makes for itself and may not share: its type is never remade.</summary>
    internal sealed class OwnList : Component
    {
        public int copied = 1;
        [NotCopied] public List<int> own = [];
    }

    /// <summary>Fails to be made while told to, with an exception of its own.</summary>
    internal sealed class Fussy : Component
    {
        public static bool refuse;

        public Fussy()
        {
            if (Volatile.Read(ref refuse)) throw new InvalidOperationException("refused");
        }
    }

    /// <summary>A copy dirtied, destroyed and copied again: the second copy, and the first one's parts.</summary>
    private static (GameObject first, GameObject second, T firstPart, T secondPart) CopyTwice<T>(Action<T> dirty, Action<T>? setUp = null)
        where T : Component, new()
    {
        var w = new TestWorld(frameTime: 1f / 60f);
        var t = w.Engine.CreateTemplate("Box");
        var templatePart = t.AddComponent<T>();
        setUp?.Invoke(templatePart);
        t.RecycleCopies = true;
        var first = w.Engine.Instantiate(t);
        var firstPart = first.GetComponent<T>()!;
        dirty(firstPart);
        w.Step();
        w.Engine.Destroy(first);
        w.Step(3);
        var second = w.Engine.Instantiate(t);
        return (first, second, firstPart, second.GetComponent<T>()!);
    }

    [Fact]
    public void A_plain_not_copied_value_starts_fresh_in_a_remade_copy()
    {
        // The template's own values differ from a new instance's, so a copied field and a fresh one tell apart.
        var (first, second, _, part) = CopyTwice<FreshCount>(p => { p.count = 99; p.copied = 6; }, t => { t.count = 42; t.copied = 5; });
        Assert.Same(first, second);
        Assert.Equal(7, part.count);
        Assert.Equal(5, part.copied);
    }

    [Fact]
    public void An_object_kept_when_remade_stays_with_the_remade_copy()
    {
        var (first, second, firstPart, part) = CopyTwice<OwnBox>(p => p.own.Add(3));
        Assert.Same(first, second);
        Assert.Same(firstPart.own, part.own);
    }

    [Fact]
    public void A_not_copied_object_of_its_own_makes_every_copy_new()
    {
        var (first, second, firstPart, part) = CopyTwice<OwnList>(p => p.own.Add(3));
        Assert.NotSame(first, second);
        Assert.NotSame(firstPart.own, part.own);
        Assert.Empty(part.own);
    }

    [Fact]
    public void A_constructor_that_fails_fails_the_copy_with_its_own_exception()
    {
        var w = new TestWorld(frameTime: 1f / 60f);
        var t = w.Engine.CreateTemplate("Fussy");
        t.AddComponent<Fussy>();
        Volatile.Write(ref Fussy.refuse, true);
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => w.Engine.Instantiate(t));
            Assert.Equal("refused", e.Message);
        }
        finally
        {
            Volatile.Write(ref Fussy.refuse, false);
        }
        Assert.NotNull(w.Engine.Instantiate(t).GetComponent<Fussy>());
    }
}
