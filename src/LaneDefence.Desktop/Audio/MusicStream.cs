using Raylib_cs;

namespace LaneDefence.Desktop.Audio;

/// <summary>
/// The looping music, streamed to the device from its 16-bit samples instead of a whole-track device copy (two
/// tracks as the device's stereo floats were about 26 MB). The stream holds two half-second buffers, refilled from
/// the main thread each frame as the device finishes one: a frame thread held up (a scene load of 300 ms) leaves the
/// device a whole buffer to play meanwhile. One track plays at a time, for one source.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    /// <summary>Seconds of music in each of the stream's two buffers: the longest the frame thread may stall unheard.</summary>
    public const float BufferSeconds = 0.5f;

    private AudioStream stream;
    private bool open;
    private int rate;
    private short[] chunk = [];
    private LoopedSamples? track;

    /// <summary>The source whose music is streaming, or null.</summary>
    public object? Owner { get; private set; }

    /// <summary>Starts <paramref name="samples"/> from its beginning for <paramref name="owner"/>, in place of what played.</summary>
    public void Play(object owner, LoopedSamples samples, float volume)
    {
        if (!open || rate != samples.SampleRate) Reopen(samples.SampleRate);
        Raylib.StopAudioStream(stream);
        Owner = owner;
        track = samples;
        track.Rewind();
        Raylib.SetAudioStreamVolume(stream, volume);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume)
    {
        if (open) Raylib.SetAudioStreamVolume(stream, volume);
    }

    public void Stop()
    {
        if (open) Raylib.StopAudioStream(stream);
        Owner = null;
        track = null;
    }

    /// <summary>Refills the buffers the device has played (at most both); called once a frame.</summary>
    public void Feed()
    {
        if (!open || track is null) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            track.Fill(chunk);
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, chunk.Length);
        }
    }

    private void Reopen(int sampleRate)
    {
        if (open) Raylib.UnloadAudioStream(stream);
        rate = Math.Max(1, sampleRate);
        int frames = Math.Max(1024, (int)(rate * BufferSeconds));
        chunk = new short[frames];
        Raylib.SetAudioStreamBufferSizeDefault(frames);
        stream = Raylib.LoadAudioStream((uint)rate, 16, 1);
        // Sounds made later keep the device's own buffer size.
        Raylib.SetAudioStreamBufferSizeDefault(0);
        open = true;
    }

    public void Dispose()
    {
        if (!open) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        open = false;
    }
}
