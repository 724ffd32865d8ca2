namespace LaneDefence.Platform;

/// <summary>What an audio request asks of the backend.</summary>
public enum AudioCommandKind
{
    Play,
    PlayOneShot,
    Stop,
    SetVolume,
}

/// <summary>One request from an audio source to the sound device.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop);

/// <summary>
/// Audio requests of the frame, drained by the backend. With no backend (tests, no device) they are dropped each
/// frame, and sources still report playing for the clip's length.
/// </summary>
public sealed class AudioQueue
{
    private readonly List<AudioCommand> commands = [];

    public IReadOnlyList<AudioCommand> Pending => commands;
    /// <summary>Every clip name played since start-up, most recent last (kept short), for tests and diagnostics.</summary>
    public List<string> History { get; } = [];

    internal void Add(AudioCommand command)
    {
        commands.Add(command);
        if (command.Clip is not null && command.Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot)
        {
            if (History.Count >= 256) History.RemoveAt(0);
            History.Add(command.Clip.Name);
        }
    }

    public void Clear() => commands.Clear();
}
