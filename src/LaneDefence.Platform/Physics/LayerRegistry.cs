namespace LaneDefence.Platform;

/// <summary>Physics layers by name (0–31) and the matrix of which layers' shapes meet.</summary>
public sealed class LayerRegistry
{
    public const int Default = 0;
    private readonly string?[] names = new string?[32];
    private readonly uint[] meets = new uint[32];

    public LayerRegistry()
    {
        names[0] = "Default";
        Array.Fill(meets, uint.MaxValue);
    }

    /// <summary>Names a layer; returns its index.</summary>
    public int Define(int index, string name)
    {
        if (index < 0 || index > 31) throw new ArgumentOutOfRangeException(nameof(index));
        names[index] = name;
        return index;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name) return i;
        }
        return -1;
    }

    public string? LayerToName(int index) => index is >= 0 and < 32 ? names[index] : null;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public void SetCollision(int a, int b, bool meet)
    {
        if (meet)
        {
            meets[a] |= 1u << b;
            meets[b] |= 1u << a;
        }
        else
        {
            meets[a] &= ~(1u << b);
            meets[b] &= ~(1u << a);
        }
    }

    public void SetCollision(string a, string b, bool meet) => SetCollision(Require(a), Require(b), meet);

    /// <summary>Makes layer <paramref name="a"/> meet only the listed layers.</summary>
    public void MeetOnly(string a, params string[] others)
    {
        int ia = Require(a);
        for (int i = 0; i < 32; i++) SetCollision(ia, i, false);
        foreach (var o in others) SetCollision(ia, Require(o), true);
    }

    public bool Meet(int a, int b) => (meets[a] & (1u << b)) != 0;

    /// <summary>The layers layer <paramref name="a"/> meets, one bit each.</summary>
    internal uint MeetMask(int a) => meets[a];

    private int Require(string name)
    {
        int i = NameToLayer(name);
        if (i < 0) throw new ArgumentException($"Unknown layer '{name}'.", nameof(name));
        return i;
    }
}
