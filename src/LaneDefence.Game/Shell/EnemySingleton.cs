using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The same rule as <see cref="Singleton{T}"/>, with statics of its own.</summary>
// The per-world table makes no values of its own, but its type asks that they could be made.
public abstract class EnemySingleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : EnemySingleton<T>
{
    public static T? instance { get; private set; }
    private static readonly ConditionalWeakTable<Engine, T> perWorld = new();

    public bool isPersistant;

    protected override void Awake()
    {
        if (SingletonRule.Claim(perWorld, (T)this, isPersistant)) instance = (T)this;
    }
}
