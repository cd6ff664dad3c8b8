namespace TabbyRealm.Game.Content;

/// <summary>A key: its tonic (MIDI number) and the steps of its scale; scale degrees count from 0 at the tonic and go on past the octave.</summary>
public readonly record struct MusicScale(int Tonic, int[] Steps)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    /// <summary>The MIDI pitch of a scale degree (negative degrees go below the tonic).</summary>
    public int Pitch(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return Tonic + 12 * octave + Steps[step];
    }

    /// <summary>The degrees of the triad built on <paramref name="root"/>.</summary>
    public static int[] Triad(int root) => [root, root + 2, root + 4];

    /// <summary>True when <paramref name="degree"/> is one of the chord's notes in any octave.</summary>
    public static bool InChord(int degree, int chordRoot)
    {
        int d = ((degree - chordRoot) % 7 + 7) % 7;
        return d is 0 or 2 or 4;
    }
}
