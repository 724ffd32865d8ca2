namespace LaneDefence.Game.Content.Sound;

/// <summary>
/// The game's short effects, made in code: round, soft and never shrill, each one rising from and falling back to
/// silence. Pitches stay in the middle of the keyboard, where a child's ear is comfortable.
/// </summary>
public static class SoundEffects
{
    private const float EffectPeak = 0.6f;
    private const float HitPeak = 0.42f;

    public const double ButtonSeconds = 0.16;
    public const double PickSeconds = 0.3;
    public const double PlacedSeconds = 0.24;
    public const double CoinSeconds = 0.36;
    public const double WinSeconds = 1.7;
    public const double HitSeconds = 0.13;

    /// <summary>A bubbly "blop" that rises: a button was pressed.</summary>
    public static float[] Button(int count)
    {
        var b = new float[count];
        Synth.Note(b, 0, 0.07, 520, 1, Voice.Marimba, endHz: 780);
        return Finish(b, EffectPeak);
    }

    /// <summary>Two quick mallet notes going up: a character chosen (or put back).</summary>
    public static float[] Pick(int count)
    {
        var b = new float[count];
        Synth.Note(b, 0, 0.06, Synth.MidiToHz(72), 0.8f, Voice.Marimba);
        Synth.Note(b, 0.075, 0.1, Synth.MidiToHz(79), 1, Voice.Marimba);
        return Finish(b, EffectPeak);
    }

    /// <summary>A soft, low "plop" that falls: something set down in its place.</summary>
    public static float[] Placed(int count)
    {
        var b = new float[count];
        Synth.Note(b, 0, 0.12, 330, 1, Voice.Bass with { DecaySeconds = 0.07f, Sustain = 0 }, endHz: 150);
        Synth.Note(b, 0.01, 0.05, Synth.MidiToHz(67), 0.25f, Voice.Marimba);
        return Finish(b, EffectPeak);
    }

    /// <summary>The happy two-note "ding-ding" of a coin, under four tenths of a second.</summary>
    public static float[] Coin(int count)
    {
        var b = new float[count];
        var voice = Voice.Bell with { DecaySeconds = 0.18f };
        Synth.Note(b, 0, 0.07, Synth.MidiToHz(83), 0.7f, voice);
        Synth.Note(b, 0.07, 0.16, Synth.MidiToHz(88), 1, voice);
        return Finish(b, EffectPeak);
    }

    /// <summary>A little fanfare: a rising arpeggio that lands on a held, shimmering chord.</summary>
    public static float[] Win(int count)
    {
        var b = new float[count];
        int[] run = [60, 64, 67, 72];
        for (int i = 0; i < run.Length; i++) Synth.Note(b, i * 0.11, 0.12, Synth.MidiToHz(run[i]), 0.9f, Voice.Marimba);
        foreach (int m in new[] { 64, 67, 72, 76 }) Synth.Note(b, 0.46, 0.9, Synth.MidiToHz(m), 0.35f, Voice.Flute);
        Synth.Note(b, 0.46, 0.5, Synth.MidiToHz(84), 0.3f, Voice.Bell);
        Synth.Note(b, 0.46, 0.9, Synth.MidiToHz(48), 0.5f, Voice.Bass);
        return Finish(b, EffectPeak);
    }

    /// <summary>A short, soft "boink" for a shot that lands; <paramref name="variant"/> 0–3 changes the pitch a little.</summary>
    public static float[] Hit(int count, int variant)
    {
        double[] pitches = [330, 392, 294, 440];
        double hz = pitches[variant % pitches.Length];
        var b = new float[count];
        Synth.Note(b, 0, 0.05, hz, 1, Voice.Bass with { DecaySeconds = 0.04f, Sustain = 0, ReleaseSeconds = 0.05f }, endHz: hz * 0.62);
        return Finish(b, HitPeak);
    }

    private static float[] Finish(float[] b, float peak) => Synth.SoftEdges(Synth.Normalise(b, peak), 0.004);
}
