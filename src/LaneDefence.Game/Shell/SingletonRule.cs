using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The creation rule both singleton bases follow, each with statics of its own.</summary>
internal static class SingletonRule
{
    /// <summary>
    /// Whether <paramref name="self"/> becomes the instance. A persistent instance survives scene loads and a later
    /// persistent copy removes itself, so exactly one stays alive across scenes; a non-persistent one simply becomes
    /// the instance. Whether a live instance exists is asked
    /// of the copy's own world (<paramref name="perWorld"/>), so worlds running side by side, as tests do, do not
    /// remove each other's objects through the shared static.
    /// </summary>
    public static bool Claim<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(ConditionalWeakTable<Engine, T> perWorld, T self, bool persistent) where T : Component
    {
        var world = self.Engine;
        if (!persistent)
        {
            perWorld.AddOrUpdate(world, self);
            return true;
        }
        bool claimed = !(perWorld.TryGetValue(world, out var live) && live.Exists());
        if (claimed) perWorld.AddOrUpdate(world, self);
        else self.Engine.Destroy(self.GameObject);
        self.Engine.DontDestroyOnLoad(self.GameObject);
        return claimed;
    }
}
