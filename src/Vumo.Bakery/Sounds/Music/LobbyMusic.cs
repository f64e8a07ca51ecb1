/*
 * Writes the lobby music as data: three melodies, a light accompaniment and three sections of
 * eight bars, which Song.Render turns into a loop of 24 bars, about 63 seconds. Each section pairs
 * eight chords with an eight-bar melody, so a change to one has to be checked against the other.
 * Shorter accompaniment lines repeat to fill the section.
 */
using static Vumo.Bakery.Instruments;

namespace Vumo.Bakery;

/// <summary>A stroll through the clearing in C major: the marimba asks, the flute wanders off, and both come home.</summary>
static class LobbyMusic
{
    /// <summary>
    /// Ends on D5 over G, which leaves the tune open.
    /// </summary>
    const string Question = """
        E5 -  G5 A5 G5 -  E5 D5 | E5 -  B4 -  -  -  G4 B4 | C5 -  F5 G5 A5 -  G5 F5 | G5 -  D5 -  -  -  .  .  |
        E5 -  A5 B5 C6 -  B5 A5 | A5 -  F5 -  C5 -  D5 E5 | F5 -  E5 D5 A4 -  D5 E5 | D5 -  -  -  -  -  .  .
        """;

    const string Wandering = """
        A4 -  -  C5 F5 -  E5 -  | D5 -  -  B4 G4 -  A4 B4 | G5 -  -  E5 B4 -  D5 -  | C5 -  -  B4 A4 -  .  .  |
        F5 -  -  D5 A5 -  G5 F5 | G5 -  -  E5 B5 -  A5 G5 | A5 -  C6 -  A5 -  F5 A5 | G5 -  -  -  -  -  .  .
        """;

    /// <summary>
    /// Follows Question until the fourth bar, then closes on C5 over a C chord, so its section
    /// needs chords of its own at the end.
    /// </summary>
    const string Answer = """
        E5 -  G5 A5 G5 -  E5 D5 | E5 -  B4 -  -  -  G4 B4 | C5 -  F5 G5 A5 -  G5 F5 | G5 -  D5 -  -  .  G5 F5 |
        E5 -  A5 B5 C6 -  B5 A5 | A5 -  F5 -  C5 -  D5 E5 | D5 -  G5 F5 D5 -  B4 D5 | C5 -  -  -  -  -  .  .
        """;

    /// <summary>
    /// Degrees 8, 10 and 12 are the root, third and fifth an octave up: over C this climbs C3 G3 C4
    /// E4 G4 and returns. A degree outside the chord, such as 2, throws.
    /// </summary>
    static readonly Track Harp = new(Pluck, 0.36, "1 5 8 10 12 10 8 5", Pan: -0.45, Lowest: "C3");
    static readonly Track Strings = new(Pad, 0.07, "3+5+8", Pan: 0.3);
    static readonly Track Walk = new(Bass, 0.46, "1 - - . 5 - . . | 1 - - 1 5 - 1 .", Lowest: "E2");
    static readonly Track Seeds = new(Shaker, 0.08, "o o x o o o x o", Pan: 0.5);
    /// <summary>
    /// With 'x' and 'o' Lowest is the very pitch struck, here G5 whatever the chord.
    /// </summary>
    static readonly Track Blocks = new(Wood, 0.2, ". . x . . . x . | . . x . . o x .", Pan: -0.25, Lowest: "G5");
    static readonly Track Steps = new(Kick, 0.35, "x . . o x . . .");
    /// <summary>
    /// Silent until the second half of each fourth bar, where it fills the melody's pause; over G
    /// it plays D6 G6 B6 D7.
    /// </summary>
    static readonly Track Glints = new(Bell, 0.2, ". | . | . | . . . . 5 8 10 12", Pan: 0.55, Lowest: "C5");

    /// <summary>
    /// Declared after the tracks it uses, since static fields are set in written order. Where a
    /// section changes a track using "with", its instrument, gain and place stay the same.
    /// </summary>
    public static readonly Song Song = new(BeatsPerMinute: 92,
        new("C Em F G Am F Dm G", new(Marimba, 0.85, Question, Pan: 0.15), Harp, Strings, Walk, Seeds, Blocks, Glints),
        new("F G Em Am Dm Em F G", new(Flute, 0.36, Wandering, Pan: 0.1), new(Marimba, 0.22, ". 3+5 . 5+8", Pan: 0.4, Lowest: "A3"),
            Harp with { Line = "1 5 8 5 10 5 8 5" }, Strings, Walk, Seeds, Steps),
        new("C Em F G Am F G C", new(Flute, 0.3, Answer, Pan: -0.1), new(Marimba, 0.5, Answer, Pan: 0.3, Octaves: -1),
            Harp, Strings, Walk, Seeds, Blocks, Steps, Glints));
}
