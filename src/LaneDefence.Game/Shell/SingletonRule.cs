using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The creation rule both singleton bases follow, each with statics of its own.</summary>
internal static class SingletonRule
{
    /// <summary>
    /// A persistent instance survives scene loads and a later persistent copy removes itself, so exactly one stays
    /// alive across scenes; a non-persistent one simply becomes the instance.
    /// </summary>
    public static void Claim<T>(ref T? instance, T self, bool persistent) where T : Component
    {
        if (!persistent)
        {
            instance = self;
            return;
        }
        if (instance.Exists()) self.Engine.Destroy(self.GameObject);
        else instance = self;
        self.Engine.DontDestroyOnLoad(self.GameObject);
    }
}
