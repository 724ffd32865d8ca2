namespace LaneDefence.Game.Content.Sound;

/// <summary>
/// The colour of one synthesised note: its overtones, how it starts, fades and ends. Every note rises from zero and
/// falls back to zero along a raised cosine, so no note clicks where it begins or stops.
/// </summary>
public sealed record Voice(
    float[] Harmonics,
    float AttackSeconds,
    float DecaySeconds,
    float Sustain,
    float ReleaseSeconds,
    float VibratoHz = 0,
    float VibratoDepth = 0)
{
    /// <summary>A soft wooden mallet: quick start, bright only at first.</summary>
    public static readonly Voice Marimba = new([1f, 0.12f, 0.0f, 0.06f], 0.004f, 0.22f, 0f, 0.06f);
    /// <summary>A small bell or music box, for sparkles.</summary>
    public static readonly Voice Bell = new([1f, 0.0f, 0.18f, 0.0f, 0.05f], 0.003f, 0.35f, 0f, 0.08f);
    /// <summary>A round, breathy flute with a little vibrato.</summary>
    public static readonly Voice Flute = new([1f, 0.22f, 0.06f], 0.045f, 0.5f, 0.7f, 0.09f, 5.2f, 0.004f);
    /// <summary>A plucked, warm bass.</summary>
    public static readonly Voice Bass = new([1f, 0.35f, 0.08f], 0.008f, 0.28f, 0.35f, 0.07f);
    /// <summary>A soft ukulele-like pluck for the chords.</summary>
    public static readonly Voice Pluck = new([1f, 0.3f, 0.12f, 0.05f], 0.004f, 0.12f, 0f, 0.05f);
    /// <summary>A quiet pad that holds the harmony.</summary>
    public static readonly Voice Pad = new([1f, 0.18f, 0.05f], 0.12f, 1f, 0.85f, 0.2f, 4f, 0.002f);
}
