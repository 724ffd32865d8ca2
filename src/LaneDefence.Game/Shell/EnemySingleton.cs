using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The same rule as <see cref="Singleton{T}"/>, with statics of its own.</summary>
public abstract class EnemySingleton<T> : Component where T : EnemySingleton<T>
{
    public static T? instance;

    public bool isPersistant;

    protected override void Awake() => SingletonRule.Claim(ref instance, (T)this, isPersistant);
}
