using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Registers one instance per type. A persistent instance survives scene loads and a later persistent copy
/// removes itself, so exactly one stays alive across scenes.
/// </summary>
// The per-world table makes no values of its own, but its type asks that they could be made.
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : Singleton<T>
{
    public static T? instance { get; private set; }
    private static readonly ConditionalWeakTable<Engine, T> perWorld = new();

    public bool isPersistant;

    protected override void Awake()
    {
        if (SingletonRule.Claim(perWorld, (T)this, isPersistant)) instance = (T)this;
    }
}
