namespace LaneDefence.Game.Content.Sound;

/// <summary>
/// The two music tracks: a bouncy garden march in C and a gentle waltz in F, each a little over half a minute. Notes
/// that ring past the last bar are folded back onto the first, so the loop has no seam; the ends are then eased to
/// zero over a few milliseconds so a restart cannot click either. Every track is brought to one RMS level.
/// </summary>
public static class MusicTracks
{
    /// <summary>Every track's RMS level in dBFS, so a level change never changes the loudness.</summary>
    public const double LoudnessDbfs = -19.5;
    // Peaks above the knee are bent toward the ceiling, well under full scale.
    private const float Knee = 0.7f;
    private const float Ceiling = 0.8f;

    /// <summary>One melody note: where it starts in its bar and how long it lasts, in beats, and its MIDI pitch.</summary>
    private readonly record struct N(double Beat, double Beats, int Midi);

    private sealed record Song(double Bpm, int BeatsPerBar, int[] Roots, N[][] Melody)
    {
        public double Beat => 60 / Bpm;
        public int Bars => Roots.Length;
        public double Seconds => Bars * BeatsPerBar * Beat;
    }

    // ---- the march: C G Am F, sixteen bars ---------------------------------------------------------------

    private static readonly N[][] MarchA =
    [
        [new(0, 1, 72), new(1, 1, 76), new(2, 1, 79), new(3, 1, 76)],
        [new(0, 1, 74), new(1, 1, 71), new(2, 2, 79)],
        [new(0, 1, 76), new(1, 1, 72), new(2, 1, 69), new(3, 1, 72)],
        [new(0, 2, 77), new(2, 1, 76), new(3, 1, 74)],
    ];

    private static readonly N[][] MarchB =
    [
        [new(0, 0.5, 79), new(0.5, 0.5, 77), new(1, 1, 76), new(2, 0.5, 74), new(2.5, 0.5, 76), new(3, 1, 79)],
        [new(0, 1, 79), new(1, 1, 81), new(2, 2, 79)],
        [new(0, 0.5, 81), new(0.5, 0.5, 79), new(1, 1, 76), new(2, 1, 72), new(3, 1, 76)],
        [new(0, 1, 77), new(1, 1, 76), new(2, 2, 72)],
    ];

    private static readonly Song March = new(
        112, 4,
        [48, 43, 45, 41, 48, 43, 45, 41, 48, 43, 45, 41, 48, 43, 45, 41],
        [.. MarchA, .. MarchB, .. MarchA, .. MarchB[..3], MarchA[3]]);

    // ---- the waltz: twenty-four bars of three beats -----------------------------------------------------

    private static readonly N[][] WaltzA =
    [
        [new(0, 1, 72), new(1, 1, 77), new(2, 1, 81)],
        [new(0, 2, 79), new(2, 1, 76)],
        [new(0, 1, 74), new(1, 1, 77), new(2, 1, 81)],
        [new(0, 2, 82), new(2, 1, 81)],
        [new(0, 1, 81), new(1, 1, 79), new(2, 1, 77)],
        [new(0, 2, 79), new(2, 1, 74)],
        [new(0, 1, 76), new(1, 1, 79), new(2, 1, 76)],
        [new(0, 3, 77)],
    ];

    private static readonly N[][] WaltzB =
    [
        [new(0, 1, 77), new(1, 1, 82), new(2, 1, 86)],
        [new(0, 2, 84), new(2, 1, 81)],
        [new(0, 1, 82), new(1, 1, 79), new(2, 1, 74)],
        [new(0, 2, 76), new(2, 1, 79)],
        [new(0, 1, 82), new(1, 1, 81), new(2, 1, 79)],
        [new(0, 2, 81), new(2, 1, 77)],
        [new(0, 1, 79), new(1, 1, 76), new(2, 1, 72)],
        [new(0, 3, 77)],
    ];

    private static readonly int[] WaltzRootsA = [41, 36, 38, 46, 41, 43, 36, 41];
    private static readonly int[] WaltzRootsB = [46, 41, 43, 36, 46, 41, 36, 41];

    private static readonly Song Waltz = new(
        138, 3,
        [.. WaltzRootsA, .. WaltzRootsB, .. WaltzRootsA],
        [.. WaltzA, .. WaltzB, .. WaltzA]);

    public static double MarchSeconds => March.Seconds;
    public static double WaltzSeconds => Waltz.Seconds;

    public static float[] RenderMarch(int count)
    {
        var s = March;
        var b = new float[count];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            double t0 = bar * s.BeatsPerBar * s.Beat;
            int root = s.Roots[bar];
            int[] chord = Triad(root + 12, minor: root % 12 == 9);
            // Bass: root on one, fifth on three, a pick-up on the "and" of four.
            Synth.Note(b, t0, s.Beat * 0.9, Synth.MidiToHz(root), 0.55f, Voice.Bass, wrap: true);
            Synth.Note(b, t0 + 2 * s.Beat, s.Beat * 0.9, Synth.MidiToHz(root + 7), 0.5f, Voice.Bass, wrap: true);
            Synth.Note(b, t0 + 3.5 * s.Beat, s.Beat * 0.4, Synth.MidiToHz(root + 12), 0.35f, Voice.Bass, wrap: true);
            // Off-beat plucks keep it bouncing.
            for (int k = 0; k < 4; k++)
            {
                foreach (int m in chord) Synth.Note(b, t0 + (k + 0.5) * s.Beat, s.Beat * 0.3, Synth.MidiToHz(m), 0.12f, Voice.Pluck, wrap: true);
            }
            // A soft kick on one and three, a wooden tick on two and four.
            Synth.Note(b, t0, 0.09, 110, 0.3f, Kick, wrap: true, endHz: 50);
            Synth.Note(b, t0 + 2 * s.Beat, 0.09, 110, 0.26f, Kick, wrap: true, endHz: 50);
            Synth.Note(b, t0 + s.Beat, 0.02, 820, 0.08f, Tick, wrap: true);
            Synth.Note(b, t0 + 3 * s.Beat, 0.02, 820, 0.08f, Tick, wrap: true);
            Melody(b, s, bar, Voice.Marimba, 0.5f);
            // The second time round, bells double the tune an octave up, quietly.
            if (bar >= 8) Melody(b, s, bar, Voice.Bell, 0.12f, 12);
        }
        return Finish(b);
    }

    public static float[] RenderWaltz(int count)
    {
        var s = Waltz;
        var b = new float[count];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            double t0 = bar * s.BeatsPerBar * s.Beat;
            int root = s.Roots[bar];
            int[] chord = Triad(root + 24, minor: IsMinorInF(root));
            // Oom on one, pah-pah on two and three.
            Synth.Note(b, t0, s.Beat * 1.2, Synth.MidiToHz(root), 0.55f, Voice.Bass, wrap: true);
            for (int k = 1; k < 3; k++)
            {
                foreach (int m in chord) Synth.Note(b, t0 + k * s.Beat, s.Beat * 0.35, Synth.MidiToHz(m), 0.1f, Voice.Bell, wrap: true);
            }
            foreach (int m in Triad(root + 12, IsMinorInF(root))) Synth.Note(b, t0, s.BeatsPerBar * s.Beat, Synth.MidiToHz(m), 0.05f, Voice.Pad, wrap: true);
            Melody(b, s, bar, Voice.Flute, 0.42f);
        }
        return Finish(b);
    }

    private static readonly Voice Kick = new([1f], 0.003f, 0.06f, 0f, 0.05f);
    private static readonly Voice Tick = new([1f, 0.2f], 0.002f, 0.015f, 0f, 0.02f);

    private static void Melody(float[] b, Song s, int bar, Voice voice, float gain, int transpose = 0)
    {
        double t0 = bar * s.BeatsPerBar * s.Beat;
        foreach (var n in s.Melody[bar])
        {
            Synth.Note(b, t0 + n.Beat * s.Beat, n.Beats * s.Beat * 0.92, Synth.MidiToHz(n.Midi + transpose), gain, voice, wrap: true);
        }
    }

    private static int[] Triad(int root, bool minor = false) => [root, root + (minor ? 3 : 4), root + 7];

    // D and G are the minor chords of the waltz's key (roots given as bass notes, any octave).
    private static bool IsMinorInF(int root) => (root % 12) is 2 or 7;

    private static float[] Finish(float[] b) => Synth.SoftEdges(Synth.MatchLoudness(b, LoudnessDbfs, Knee, Ceiling), 0.006);
}
