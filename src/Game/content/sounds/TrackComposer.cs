using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Writes a track from its <see cref="TrackStyle"/>: a bass on the chord roots, the chords on the
/// harmony instrument, light drums, and a tune built from a one-bar motif that comes back on the
/// changing chords, lands on chord notes on the strong beats and ends its sections on the tonic.
/// The last bar leads back to the first, so the track loops as music too.
/// </summary>
public static class TrackComposer
{
    // One-bar rhythms in beats; the motif and its answers are drawn from these.
    private static readonly double[][] s_rhythms =
    [
        [1, 1, 2], [1.5, 0.5, 1, 1], [0.5, 0.5, 1, 2], [1, 0.5, 0.5, 2],
        [2, 1, 1], [1.5, 0.5, 2], [0.5, 0.5, 0.5, 0.5, 2], [3, 1], [1, 1, 1, 1],
    ];

    private static readonly double[][] s_endings = [[2, 2], [1, 1, 2], [3, 1]];

    public static MusicScore Compose(TrackStyle style)
    {
        var score = new MusicScore(style.BeatsPerMinute, style.Bars * TrackStyle.BeatsPerBar);
        var random = new Random(style.Seed);
        var tunes = new Dictionary<char, List<MusicNote>>();
        for (int section = 0; section < style.Form.Length; section++)
        {
            char letter = style.Form[section];
            var chords = letter == 'B' ? style.BridgeProgression : style.Progression;
            int firstBar = section * TrackStyle.BarsPerSection;
            for (int bar = 0; bar < TrackStyle.BarsPerSection; bar++)
            {
                int chord = chords[bar % chords.Length];
                double at = (firstBar + bar) * TrackStyle.BeatsPerBar;
                AddBass(score, style, chord, at, bar);
                AddHarmony(score, style, chord, at);
                AddDrums(score, style, at, bar);
            }
            if (!tunes.TryGetValue(letter, out var tune))
            {
                tune = WriteTune(style, chords, random, letter == 'B' ? 2 : 0);
                tunes[letter] = tune;
            }
            // The very first bars only set the mood; the tune comes in after them.
            int skipBars = section == 0 ? 2 : 0;
            foreach (var n in tune)
                if (n.Beat >= skipBars * TrackStyle.BeatsPerBar)
                    score.Add(n with { Beat = n.Beat + firstBar * TrackStyle.BeatsPerBar });
        }
        return score;
    }

    /// <summary>The track as a seamless loop, mixed, with its echo and a common peak level.</summary>
    public static float[] Render(TrackStyle style)
    {
        var score = Compose(style);
        var mix = score.Render(looped: true);
        AudioSynth.Echo(mix, score.SecondsPerBeat * 0.75f, 0.35f, style.EchoWet, looped: true);
        return AudioSynth.Normalize(mix, 0.7f);
    }

    private static void AddBass(MusicScore score, TrackStyle style, int chord, double at, int bar)
    {
        int root = style.Key.Pitch(chord - 14);
        score.Add(at, 2, root, Instrument.Bass, 0.42f);
        // Every other bar walks to the fifth, so the bass moves without leaving the chord.
        score.Add(at + 2, 2, bar % 2 == 1 ? style.Key.Pitch(chord - 10) : root, Instrument.Bass, 0.36f);
    }

    private static void AddHarmony(MusicScore score, TrackStyle style, int chord, double at)
    {
        var voicing = Voicing(chord).Select(d => style.Key.Pitch(d)).ToArray();
        switch (style.Pattern)
        {
            case HarmonyPattern.Pad:
                foreach (var p in voicing) score.Add(at, TrackStyle.BeatsPerBar, p, style.Harmony, 0.16f);
                break;
            case HarmonyPattern.Arpeggio:
                int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
                int[] tones = [voicing[0], voicing[1], voicing[2], voicing[0] + 12];
                for (int i = 0; i < order.Length; i++) score.Add(at + i * 0.5, 0.5, tones[order[i]], style.Harmony, i % 2 == 0 ? 0.2f : 0.15f);
                break;
            case HarmonyPattern.Broken:
                foreach (var beat in new[] { 1.0, 2.0, 3.0 })
                    foreach (var p in voicing) score.Add(at + beat, 0.9, p, style.Harmony, beat == 2.0 ? 0.12f : 0.1f);
                break;
        }
    }

    /// <summary>The chord's notes placed in one octave from the 3rd degree up, so the harmony stays in a narrow band and moves little.</summary>
    private static int[] Voicing(int chord)
    {
        var degrees = MusicScale.Triad(chord).Select(d => ((d - 2) % 7 + 7) % 7 + 2).Order().ToArray();
        return degrees;
    }

    private static void AddDrums(MusicScore score, TrackStyle style, double at, int bar)
    {
        if (style.Kick)
        {
            score.Add(at, 1, 36, Instrument.Kick, 0.5f);
            if (bar % 2 == 1) score.Add(at + 2.5, 1, 36, Instrument.Kick, 0.32f);
        }
        if (style.Shaker)
            for (int i = 0; i < 8; i++) score.Add(at + i * 0.5, 0.5, 80, Instrument.Shaker, i % 2 == 0 ? 0.1f : 0.16f);
        if (style.Rim)
        {
            score.Add(at + 1, 1, 76, Instrument.Rim, 0.2f);
            score.Add(at + 3, 1, 76, Instrument.Rim, 0.2f);
        }
    }

    /// <summary>
    /// Eight bars of tune over <paramref name="chords"/>: motif, answer, motif, half close; motif,
    /// answer, motif, close on the tonic. <paramref name="lift"/> raises the middle section's tune.
    /// </summary>
    private static List<MusicNote> WriteTune(TrackStyle style, int[] chords, Random random, int lift)
    {
        var motif = s_rhythms[random.Next(s_rhythms.Length)];
        var answer = s_rhythms[random.Next(s_rhythms.Length)];
        var ending = s_endings[random.Next(s_endings.Length)];
        double[][] bars = [motif, answer, motif, ending, motif, answer, motif, ending];
        int low = style.MelodyLowDegree + lift, high = low + 9;
        int degree = low + 2;
        int[]? motifSteps = null;
        var notes = new List<MusicNote>();
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int chord = chords[bar % chords.Length];
            bool isMotif = ReferenceEquals(bars[bar], motif);
            var steps = new List<int>();
            double beat = 0;
            for (int i = 0; i < bars[bar].Length; i++)
            {
                double length = bars[bar][i];
                bool strong = beat % 2 == 0;
                bool last = i == bars[bar].Length - 1;
                int next;
                if (last && bar == bars.Length - 1) next = Nearest(degree, d => ((d % 7) + 7) % 7 == 0, low, high);
                else if (last && bar == 3) next = Nearest(degree, d => MusicScale.InChord(d, chord), low, high);
                else if (isMotif && motifSteps is not null && i < motifSteps.Length && i > 0) next = degree + motifSteps[i];
                else if (strong || i == 0) next = Nearest(degree + random.Next(-2, 3), d => MusicScale.InChord(d, chord), low, high);
                else next = degree + (random.Next(2) == 0 ? -1 : 1);
                next = Math.Clamp(next, low, high);
                steps.Add(next - degree);
                degree = next;
                bool rest = !strong && !last && random.NextDouble() < style.MelodyRests;
                if (!rest)
                    notes.Add(new MusicNote(bar * TrackStyle.BeatsPerBar + beat, length, style.Key.Pitch(degree), style.Melody,
                        strong ? 0.5f : 0.42f));
                beat += length;
            }
            if (isMotif) motifSteps ??= steps.ToArray();
        }
        return notes;
    }

    private static int Nearest(int from, Func<int, bool> fits, int low, int high)
    {
        for (int distance = 0; distance <= 14; distance++)
        {
            if (from - distance >= low && fits(from - distance)) return from - distance;
            if (from + distance <= high && fits(from + distance)) return from + distance;
        }
        return Math.Clamp(from, low, high);
    }
}
