namespace LaneDefence.Game.Content.Sound;

/// <summary>Small sound-making helpers: notes added into a buffer (wrapping round, for loops), gain and edges.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Adds one note of <paramref name="voice"/> starting at <paramref name="startSeconds"/>, held for
    /// <paramref name="holdSeconds"/> and then released. The pitch glides from <paramref name="hz"/> to
    /// <paramref name="endHz"/> over the hold. With <paramref name="wrap"/>, what runs past the end comes in again at
    /// the start, so a looped track has no seam; otherwise it is cut (callers size their buffers to fit).
    /// </summary>
    public static void Note(float[] buffer, double startSeconds, double holdSeconds, double hz, float gain, Voice voice, bool wrap = false, double? endHz = null)
    {
        double end = endHz ?? hz;
        int start = Samples(startSeconds);
        int hold = Math.Max(1, Samples(holdSeconds));
        int release = Math.Max(1, Samples(voice.ReleaseSeconds));
        int attack = Math.Max(1, Samples(voice.AttackSeconds));
        int length = hold + release;
        double decayRate = voice.DecaySeconds > 0 ? 1.0 / (voice.DecaySeconds * SampleRate) : 0;
        var h = voice.Harmonics;
        // Each overtone fades by a fixed factor a sample; later overtones fade sooner, as on a struck or plucked thing.
        Span<double> fade = stackalloc double[h.Length];
        Span<double> fadeStep = stackalloc double[h.Length];
        for (int n = 0; n < h.Length; n++)
        {
            fade[n] = h[n];
            fadeStep[n] = n == 0 ? 1 : Math.Exp(-decayRate * n * 1.5);
        }
        double bodyDecay = Math.Exp(-decayRate);
        double body = 1;
        double phase = 0;
        double levelAtRelease = 0;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;

            double level;
            if (i < hold)
            {
                double rise = i < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * i / attack) : 1;
                level = rise * (voice.Sustain + (1 - voice.Sustain) * body);
                body *= bodyDecay;
                levelAtRelease = level;
            }
            else
            {
                double k = (double)(i - hold) / release;
                level = levelAtRelease * (0.5 + 0.5 * Math.Cos(Math.PI * k));
            }

            double t = Math.Min(1, (double)i / hold);
            double f = hz + (end - hz) * t;
            if (voice.VibratoDepth > 0) f *= 1 + voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoHz * i / SampleRate);
            phase += 2 * Math.PI * f / SampleRate;

            // sin((n+1)x) from sin(nx) and sin((n-1)x): one sine and one cosine a sample for every overtone.
            double twoCos = 2 * Math.Cos(phase);
            double previous = 0;
            double current = Math.Sin(phase);
            double s = 0;
            for (int n = 0; n < h.Length; n++)
            {
                s += fade[n] * current;
                fade[n] *= fadeStep[n];
                double next = twoCos * current - previous;
                previous = current;
                current = next;
            }
            buffer[at] += (float)(s * level * gain);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float max = 0;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return buffer;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>
    /// Scales the buffer so its RMS level is <paramref name="rmsDbfs"/> (20·log10 of the RMS against full scale 1, the
    /// level sox reports as "RMS lev dB"), so tracks of different crest play equally loud. A peak the gain would push above
    /// <paramref name="knee"/> is bent smoothly toward <paramref name="ceiling"/> instead of clipping.
    /// </summary>
    public static float[] MatchLoudness(float[] buffer, double rmsDbfs, float knee, float ceiling)
    {
        double rms = Rms(buffer);
        if (rms <= 0) return buffer;
        float k = (float)(Math.Pow(10, rmsDbfs / 20) / rms);
        float room = ceiling - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float v = buffer[i] * k;
            float a = Math.Abs(v);
            if (a > knee) v = Math.Sign(v) * (knee + room * MathF.Tanh((a - knee) / room));
            buffer[i] = v;
        }
        return buffer;
    }

    /// <summary>The root mean square of the samples, 0 for none.</summary>
    public static double Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (var v in buffer) sum += (double)v * v;
        return buffer.Length == 0 ? 0 : Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Brings both ends to zero along a raised cosine of <paramref name="seconds"/>.</summary>
    public static float[] SoftEdges(float[] buffer, double seconds)
    {
        int n = Math.Min(buffer.Length / 2, Samples(seconds));
        for (int i = 0; i < n; i++)
        {
            float k = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
            buffer[i] *= k;
            buffer[buffer.Length - 1 - i] *= k;
        }
        return buffer;
    }
}
