using System.Runtime.CompilerServices;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The same rule as <see cref="Singleton{T}"/>, with statics of its own.</summary>
public abstract class EnemySingleton<T> : Component where T : EnemySingleton<T>
{
    public static T? instance { get; private set; }
    private static readonly ConditionalWeakTable<Engine, T> perWorld = new();

    public bool isPersistant;

    protected override void Awake()
    {
        if (SingletonRule.Claim(perWorld, (T)this, isPersistant)) instance = (T)this;
    }
}
