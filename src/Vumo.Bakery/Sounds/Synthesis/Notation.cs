namespace Vumo.Bakery;

/// <summary>Something to play in a line of music, timed in bars.</summary>
readonly record struct Note(string Symbol, double Start, double Length);

/// <summary>
/// Reads music such as "C5 - E5 . | C4+G4": bars end at '|' and are shared evenly among their steps, '-' holds the note before,
/// '.' rests and '+' joins notes that sound together.
/// </summary>
static class Notation
{
    public const int Octave = 12;

    // Everything is in C major or its relative, A minor, so the notation needs no sharps or flats.
    const string Semitones = "C D EF G A B";
    const int ConcertPitchKey = 69;
    const double ConcertPitch = 440;

    /// <summary>The notes of a line, which starts over as often as it takes to fill the bars.</summary>
    public static IEnumerable<Note> Read(string line, int bars)
    {
        var written = line.Split('|');
        List<Note> notes = [];
        for (var bar = 0; bar < bars; bar++)
        {
            var steps = Words(written[bar % written.Length]);
            var length = 1.0 / steps.Length;
            foreach (var (i, step) in steps.Index())
            {
                if (step == "-")
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + length };
                else
                    notes.Add(new(step, bar + i * length, length));
            }
        }
        return notes.Where(note => note.Symbol != ".")
            .SelectMany(note => note.Symbol.Split('+').Select(symbol => note with { Symbol = symbol }));
    }

    /// <summary>Plays one bar of named notes, <paramref name="step"/> seconds a step.</summary>
    public static Signal Play(this Instrument instrument, string bar, double step = 0.1)
    {
        var seconds = step * Words(bar).Length;
        return Read(bar, bars: 1)
            .Select(note => instrument(Hz(note.Symbol), note.Length * seconds).At(note.Start * seconds))
            .Aggregate((a, b) => a + b);
    }

    /// <summary>The key number of a name such as "C4", which is 60.</summary>
    public static int Key(string name) => Semitones.IndexOf(name[0]) + Octave * (name[1] - '0' + 1);

    /// <summary>The key of a chord's degree (1, 3, 5, 8, 10...), its root at or above <paramref name="lowest"/>.</summary>
    public static int Key(string chord, int degree, int lowest)
    {
        const int degreesPerOctave = 7;
        var root = lowest + (Semitones.IndexOf(chord[0]) + Octave - lowest % Octave) % Octave;
        var (octaves, within) = Math.DivRem(degree - 1, degreesPerOctave);
        return root + Octave * octaves + (within + 1) switch
        {
            1 => 0,
            3 => chord.EndsWith('m') ? 3 : 4,
            5 => 7,
            _ => throw new FormatException($"Degree {degree} is no note of the chord {chord}."),
        };
    }

    public static double Hz(int key) => ConcertPitch * Math.Pow(2, (double)(key - ConcertPitchKey) / Octave);

    public static double Hz(string name) => Hz(Key(name));

    public static string[] Words(string text) => text.Split([' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
