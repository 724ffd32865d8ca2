namespace LaneDefence.Platform;

/// <summary>Templates by resource path ("Powers/Buff"), built once on first use from registered factories.</summary>
public sealed class ResourceLibrary
{
    private readonly Engine engine;
    private readonly Dictionary<string, Func<Engine, GameObject>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    internal ResourceLibrary(Engine engine) => this.engine = engine;

    /// <summary>Registers a factory that makes the template (with <see cref="Engine.CreateTemplate"/>).</summary>
    public void Register(string path, Func<Engine, GameObject> factory)
    {
        factories[path] = factory;
        built.Remove(path);
    }

    /// <summary>The template at the path, or null when none is registered.</summary>
    public GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var t)) return t;
        if (!factories.TryGetValue(path, out var f))
        {
            engine.Log.Warning($"No resource at '{path}'.");
            return null;
        }
        t = f(engine);
        built[path] = t;
        return t;
    }
}
