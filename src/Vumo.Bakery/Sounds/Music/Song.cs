namespace Vumo.Bakery;

/// <summary>One player's line. A number in it is a degree of the bar's chord, whose root lies at or above <c>Lowest</c>.</summary>
/// <param name="Pan">From -1, left, to 1, right.</param>
/// <param name="Octaves">How far from the written pitch it is played.</param>
sealed record Track(Instrument Instrument, double Gain, string Line, double Pan = 0, string Lowest = "E3", int Octaves = 0)
{
    const double SoftStroke = 0.5;

    /// <summary>The key and strength of a symbol; drums are written 'x' for a stroke and 'o' for a soft one.</summary>
    public (int Key, double Gain) Resolve(string symbol, string chord) => symbol switch
    {
        "x" => (Notation.Key(Lowest), Gain),
        "o" => (Notation.Key(Lowest), Gain * SoftStroke),
        _ when int.TryParse(symbol, out var degree) => (Notation.Key(chord, degree, Notation.Key(Lowest)), Gain),
        _ => (Notation.Key(symbol) + Octaves * Notation.Octave, Gain),
    };
}

/// <summary>A run of bars, one chord each, and who plays over them.</summary>
sealed record Section(string Chords, params Track[] Tracks);

/// <summary>A piece in four-four time that is played round and round.</summary>
sealed record Song(double BeatsPerMinute, params Section[] Sections)
{
    const double LongestRing = 3, RoomRing = 1.6, RoomShare = 0.4;

    double BarSeconds => 4 * 60 / BeatsPerMinute;

    /// <summary>The left and right channels of one round.</summary>
    public Signal[] Render()
    {
        var seconds = BarSeconds * Sections.Sum(section => Notation.Words(section.Chords).Length);
        var strokes = Strokes().ToArray();
        var sounds = strokes.Select(stroke => stroke.Sound).Distinct().AsParallel()
            .Select(sound => (sound, sound.Instrument(Notation.Hz(sound.Key), sound.Seconds))).ToDictionary();

        Signal Channel(int side)
        {
            const double roomSkew = 0.04;
            var dry = Signal.Silence(seconds + LongestRing);
            foreach (var (sound, start, gain, pan) in strokes)
                sounds[sound].AddTo(dry.Samples, Signal.CountOf(start), gain * Math.Sqrt((1 + side * pan) / 2));
            dry = dry.HighPass(30);
            return Wrapped(dry + dry.Echoes(RoomRing, size: 1 + side * roomSkew) * RoomShare, Signal.CountOf(seconds));
        }

        return [.. new[] { -1, 1 }.AsParallel().AsOrdered().Select(Channel)];
    }

    // What still rings after the last bar is laid under the first, so the loop has no seam.
    static Signal Wrapped(Signal signal, int length)
    {
        var loop = signal.Samples[..length];
        new Signal(signal.Samples[length..]).AddTo(loop);
        return new(loop);
    }

    IEnumerable<Stroke> Strokes()
    {
        // No two strokes of a real player are equally strong.
        const double unevenness = 0.16;
        var hand = new Random(1);
        var firstBar = 0;
        foreach (var section in Sections)
        {
            var chords = Notation.Words(section.Chords);
            foreach (var track in section.Tracks)
            {
                foreach (var note in Notation.Read(track.Line, chords.Length))
                {
                    var (key, gain) = track.Resolve(note.Symbol, chords[(int)note.Start]);
                    yield return new(new(track.Instrument, key, note.Length * BarSeconds), (firstBar + note.Start) * BarSeconds,
                        gain * (1 - unevenness * hand.NextDouble()), track.Pan);
                }
            }
            firstBar += chords.Length;
        }
    }

    sealed record Sound(Instrument Instrument, int Key, double Seconds);

    sealed record Stroke(Sound Sound, double Start, double Gain, double Pan);
}
