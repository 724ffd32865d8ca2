using System.Runtime.CompilerServices;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The creation rule both singleton bases follow, each with statics of its own.</summary>
internal static class SingletonRule
{
    /// <summary>
    /// A persistent instance survives scene loads and a later persistent copy removes itself, so exactly one stays
    /// alive across scenes; a non-persistent one simply becomes the instance. Whether a live instance exists is asked
    /// of the copy's own world (<paramref name="perWorld"/>), so worlds running side by side, as tests do, do not
    /// remove each other's objects through the shared static.
    /// </summary>
    public static void Claim<T>(ref T? instance, ConditionalWeakTable<Engine, T> perWorld, T self, bool persistent) where T : Component
    {
        var world = self.Engine;
        if (!persistent)
        {
            instance = self;
            perWorld.AddOrUpdate(world, self);
            return;
        }
        if (perWorld.TryGetValue(world, out var live) && live.Exists())
        {
            self.Engine.Destroy(self.GameObject);
        }
        else
        {
            instance = self;
            perWorld.AddOrUpdate(world, self);
        }
        self.Engine.DontDestroyOnLoad(self.GameObject);
    }
}
