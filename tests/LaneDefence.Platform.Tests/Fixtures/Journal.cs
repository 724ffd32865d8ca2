using System.Runtime.CompilerServices;

namespace LaneDefence.Platform.Tests;

/// <summary>What the probe components saw, in order, per engine (so parallel tests never share one).</summary>
internal sealed class Journal
{
    private static readonly ConditionalWeakTable<Engine, Journal> journals = [];
    private readonly List<string> entries = [];

    public static Journal Of(Engine engine) => journals.GetOrCreateValue(engine);

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public int Count(string entry) => entries.Count(e => e == entry);

    public int IndexOf(string entry) => entries.IndexOf(entry);

    public void Clear() => entries.Clear();
}
