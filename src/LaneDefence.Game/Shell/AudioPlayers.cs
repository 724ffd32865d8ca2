using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

internal static class AudioPlayers
{
    /// <summary>Stops the source and starts clip <paramref name="i"/> of the list on it; an index outside the list is ignored.</summary>
    public static void Play(AudioSource? source, List<AudioClip> clips, int i)
    {
        if (source is null || i < 0 || i >= clips.Count) return;
        source.Stop();
        source.Clip = clips[i];
        source.Play();
    }

    /// <summary>True while the object or one of its parents waits to be removed at the end of this frame.</summary>
    public static bool Leaving(Platform.Transform t)
    {
        for (Platform.Transform? cur = t; cur is not null; cur = cur.Parent)
        {
            if (cur.GameObject.IsDestroyPending) return true;
        }
        return false;
    }
}
