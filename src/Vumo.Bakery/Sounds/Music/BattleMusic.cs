/*
 * Writes the battle music as data: melodies, accompaniment tracks and four sections of eight bars,
 * which Song.Render turns into a loop of 32 bars, about 58 seconds. Chords give one bar each, and
 * a track's line starts over until it fills the section. Numbers in a line follow the chord of the
 * bar, while named notes sound as written, moved only by Octaves. Mastering levels the finished
 * channels, so the gains only balance the tracks.
 */
using static Vumo.Bakery.Instruments;

namespace Vumo.Bakery;

/// <summary>A toy march in A minor: a horn call, the call in full, a soaring reply, and drums that gather again.</summary>
static class BattleMusic
{
    /// <summary>
    /// Must fit the melody bar by bar, as Call is played over it in the first two sections.
    /// </summary>
    const string CallChords = "Am Am F G Am Am Dm Em";

    /// <summary>
    /// Eight bars of eight steps. The '|' that ends the first row matters: line breaks count as
    /// mere spaces, so without it two bars would merge into one of sixteen steps at half the
    /// length.
    /// </summary>
    const string Call = """
        A4 .  A4 C5 E5 -  D5 C5 | E5 -  -  A4 -  -  C5 D5 | F5 .  F5 E5 C5 -  A4 C5 | D5 -  -  B4 -  -  G4 B4 |
        A4 .  A4 C5 E5 -  G5 E5 | A5 -  -  E5 -  -  G5 A5 | F5 -  E5 D5 F5 -  A5 F5 | E5 -  -  -  B4 -  .  .
        """;

    const string Reply = """
        C5 -  -  F5 -  -  A5 -  | G5 -  -  D5 -  -  B4 D5 | E5 -  -  G5 -  -  C6 -  | B5 -  A5 -  E5 -  -  .  |
        F5 -  -  D5 -  -  F5 G5 | A5 -  -  F5 -  -  G5 A5 | B5 -  G5 -  D5 -  G5 A5 | B5 -  -  -  G5 -  E5 -
        """;

    /// <summary>
    /// Its last bar, over Em, leads back to the Am that opens the loop.
    /// </summary>
    const string Gathering = """
        A5 E5 .  A5 E5 .  C5 E5 | G5 D5 .  G5 D5 .  B4 D5 | F5 C5 .  F5 C5 .  A4 C5 | B4 .  E5 .  G5 E5 B4 .  |
        A5 E5 .  A5 C6 .  B5 A5 | G5 D5 .  G5 B5 .  A5 G5 | F5 G5 A5 F5 C5 D5 E5 F5 | E5 .  E5 E5 B4 .  G4 B4
        """;

    /// <summary>
    /// Lowest sets where roots fall: from E2 up, Am is rooted on A2 and Em on E2 itself, but Dm has
    /// to go up to D3.
    /// </summary>
    static readonly Track Gallop = new(Bass, 0.55, "1 1 8 1 1 8 1 5", Lowest: "E2");
    static readonly Track Strum = new(Pluck, 0.3, "1 5 8 5 10 5 8 5 1 5 8 5 10 8 5 8", Pan: -0.5);
    static readonly Track Strings = new(Pad, 0.08, "3+5+8", Pan: 0.4);
    /// <summary>
    /// Three steps, three steps, then two: the chords push against the even beat.
    /// </summary>
    static readonly Track Stabs = new(Brass, 0.11, "1+3+5 . . 1+3+5 . . 1+3+5 .", Pan: 0.4);
    static readonly Track Stomp = new(Kick, 0.8, "x . . x x . . . | x . . x x . . o");
    static readonly Track Rattle = new(Shaker, 0.07, "x . o o x . o o x . o o x o o o", Pan: 0.5);
    static readonly Track Crash = new(Cymbal, 0.16, "x | . | . | . | . | . | . | .", Pan: -0.3);
    /// <summary>
    /// Bars may differ in step count: four steps put strokes on beats two and four, and the sixteen
    /// of the last bar make a fill. The four bars come round twice in a section.
    /// </summary>
    static readonly Track Backbeat =
        new(Snare, 0.42, ". x . x | . . x . . . x o | . x . x | . . . . x . . o . o x . x o x x", Pan: 0.1);
    /// <summary>
    /// Named notes, so the drums stay on their own pitches while the chords change.
    /// </summary>
    static readonly Track WarDrums =
        new(Tom, 0.55, "A2 . . A2 . . E3 . | A2 . . A2 . E3 D3 C3", Pan: -0.2);

    /// <summary>
    /// Must stay below the tracks, because static fields are set in the order they are written.
    /// Stroke strengths come from one seeded random sequence, so adding or moving a track alters
    /// the strengths of the strokes after it. The last section thins the drums, then fills its
    /// final two bars with snare to drive into the repeat.
    /// </summary>
    public static readonly Song Song = new(BeatsPerMinute: 132,
        new(CallChords, new(Brass, 0.5, Call, Octaves: -1), Gallop, Strum, Stomp, Backbeat, Rattle, Crash),
        new(CallChords, new(Brass, 0.42, Call), new(Marimba, 0.35, Call, Pan: -0.25, Octaves: 1),
            Stabs, Gallop, Strum, Stomp, Backbeat, Rattle),
        new("F G C Am Dm F G Em", new(Flute, 0.42, Reply, Pan: -0.15), new(Brass, 0.3, Reply, Pan: 0.2, Octaves: -1),
            Strings, Gallop, Strum, Stomp with { Line = "x x x x" }, Backbeat, Rattle, Crash),
        new("Am G F Em Am G F Em", new(Marimba, 0.85, Gathering, Pan: 0.15), Strings, WarDrums, Rattle,
            Gallop with { Line = "1 - . 1 - . 1 5" }, Stomp with { Line = "x . x ." },
            Backbeat with { Line = ". | . | . | . | . o . o | . o . o | o o o o o o o o | o o o o o o o o x o x o x x x x" }));
}
