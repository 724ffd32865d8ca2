namespace LaneDefence.Platform;

/// <summary>
/// Scenes registered by name and build position. Loading replaces every object except those marked to survive;
/// a load asked for during a frame happens at the end of that frame, after destruction.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string name, int buildIndex, Action<Engine> build)> scenes = [];
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public string? ActiveSceneName { get; private set; }
    public int ActiveBuildIndex { get; private set; } = -1;
    /// <summary>Incremented by every completed load.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Called during a load once the old scene's objects are gone and before the new one is built, on the thread
    /// that loads: a backend may give back the memory the old scene held before the new one takes its own.
    /// </summary>
    public Action? Cleared { get; set; }

    public void Register(string name, int buildIndex, Action<Engine> build)
    {
        scenes.RemoveAll(s => s.name == name);
        scenes.Add((name, buildIndex, build));
    }

    public bool Has(string name) => scenes.Exists(s => s.name == name);

    public IEnumerable<string> Names => scenes.OrderBy(s => s.buildIndex).Select(s => s.name);

    /// <summary>Asks for a scene by name; unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Has(name))
        {
            engine.Log.Error($"There is no scene named '{name}'.");
            return;
        }
        pending = name;
    }

    public void LoadScene(int buildIndex)
    {
        var found = scenes.FindIndex(s => s.buildIndex == buildIndex);
        if (found < 0)
        {
            engine.Log.Error($"There is no scene at build position {buildIndex}.");
            return;
        }
        pending = scenes[found].name;
    }

    /// <summary>Loads a scene at once (start-up and tests, outside a frame).</summary>
    public void LoadNow(string name)
    {
        pending = null;
        var index = scenes.FindIndex(s => s.name == name);
        if (index < 0) throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        var scene = scenes[index];
        engine.ClearScene();
        Cleared?.Invoke();
        // A scene asks for extra frames for itself; the next one starts at one frame per drawn frame.
        engine.FramesPerDraw = 1;
        ActiveSceneName = scene.name;
        ActiveBuildIndex = scene.buildIndex;
        engine.Build(() => scene.build(engine));
        engine.Physics.Settle();
        engine.SettleKept();
        LoadCount++;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        LoadNow(name);
    }
}
