using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>Reaches the effect players under the audio root at the moment of the call; without the root it plays nothing.</summary>
public static class EffectSounds
{
    public static void Play(Engine engine, int soundId)
    {
        var root = engine.Find(ObjectNames.AudioRoot);
        if (root is null) return;
        root.Transform.ChildOrNull(1)?.GameObject.GetComponent<SoundManager>()?.PlaySound(soundId);
    }

    public static void PlayHit(Engine engine, int soundId)
    {
        var root = engine.Find(ObjectNames.AudioRoot);
        if (root is null) return;
        root.Transform.ChildOrNull(2)?.GameObject.GetComponent<OtherSounds>()?.PlaySound(soundId);
    }
}
