/*
 * Builds the recipes for creature voices, attacks and skills, which All gathers with the other
 * groups. A recipe holds a function, so no sound is computed until Mastering.Effect calls Make.
 * Mastering then scales the finished sum to a set loudness, so the factors inside a recipe only
 * balance its layers against each other, and Decibels alone moves the whole. It trims the quiet
 * end but not the start, so silence before a blow survives and the blow stays at its moment.
 */
using static Vumo.Bakery.Instruments;
using static Vumo.Bakery.Notation;
using static Vumo.Bakery.Signal;
using static Vumo.Bakery.Vowel;

namespace Vumo.Bakery;

static partial class EffectRecipes
{
    /// <summary>An attack's sound starts with its clip, whose blow lands this many seconds in.</summary>
    const double BlowAt = 0.4;

    /// <summary>
    /// When the hit of two skills is heard. The sounds leading up to it have their own lengths and
    /// must be moved along with it: the fireball's glide lasts 0.54 seconds, 0.04 past its blast,
    /// and the arrows' whoosh runs from 0.1 to 0.65.
    /// </summary>
    const double FireballLandsAt = 0.5, ArrowsLandAt = 0.6;

    /// <summary>
    /// The frequencies after a Voice's two vowels are the path of its pitch: the grunt goes from
    /// 131 Hz up to 147 and down to 110. The first of them also sets the low-pass that adds body to
    /// the voice. Brackets decide what trembles: the roar's voice and air share one Flutter, while
    /// the rumble's final thud stays outside it.
    /// </summary>
    static EffectRecipe[] Voices =>
    [
        new("Hero/Chirp", () => Series(0.11, Voice(0.1, Oo, Ah, 330, 392), Voice(0.16, Ah, Oo, 494, 523, 523)), Decibels: -2),
        new("Hero/Squeak", () => Series(0.1, Sine(0.08, 1175, 1568).Swell(0.03), Sine(0.17, 1319, 1976, 2093).Swell(0.06)),
            Decibels: -6),
        new("Hero/Grunt", () => Voice(0.28, Oh, Oo, 131, 147, 110), Decibels: -2),
        new("Hero/Growl", () => Voice(0.45, Oo, Ah, 98, 131, 110).Flutter(28, 0.7), Decibels: -2),
        new("Hero/Buzz", () => Saw(0.5, 196, 247, 220, 262, 220).BandPass(1, 900, 1500, 900).Flutter(18, 0.4).Swell(0.15),
            Decibels: -4),
        new("Hero/Rustle", () => Air(0.35, 2500, 4500, 3000).Flutter(21, 0.7).Swell(0.1) * 0.3 + Wood.Play("D4 G4").At(0.16),
            Decibels: -3),
        new("Hero/Drum", () => Tom.Play("G3 C3", 0.15), Decibels: -1),
        new("Hero/Croak", () => Series(0.19, Voice(0.15, Oh, Eh, 147, 165).Flutter(45), Voice(0.14, Eh, Ee, 175, 247).Flutter(60)),
            Decibels: -2),
        new("Hero/Giggle", () => Series(0.12, Voice(0.09, Ee, Eh, 880, 784), Voice(0.09, Ee, Eh, 784, 698),
            Voice(0.14, Ee, Eh, 698, 659, 784)), Decibels: -4),
        new("Hero/Rumble", () => (Air(0.55, 160, 280, 140) + Air(0.55, 900, 600).Flutter(31) * 0.4).Flutter(13, 0.5).Swell(0.15)
            + Thud(Hz("A2")).At(0.25), Decibels: -1),
        new("Hero/Swish", () => Series(0.12, Whoosh(0.14, 900, 3500), Air(0.2, 3200, 800).Swell(0.05) * 0.7), Decibels: -4),
        new("Hero/Purr", () => Series(0.13, Voice(0.22, Ee, Ah, 523, 659, 698), Voice(0.35, Ah, Oo, 690, 659, 440)), Decibels: -3),
        new("Hero/Bell", () => Chime.Play("E6+G6 E6 E6+G6", 0.1), Decibels: -4),
        new("Hero/Roar", () => (Voice(0.58, Ah, Oh, 165, 262, 247, 147) + Air(0.58, 900, 1400, 600).Swell(0.15) * 0.35)
            .Flutter(34, 0.55), Decibels: -1),
    ];

    /// <summary>
    /// Blow takes the wind-up first and the impact second, and the wind-up is kept faint so that
    /// the hit stands out. The whirl is one unbroken rush with no separate impact, so it does
    /// without Blow and lets its Swell peak at BlowAt instead.
    /// </summary>
    static EffectRecipe[] Attacks =>
    [
        new("Attack/Slash", () => Blow(Whoosh(0.22, 600, 3500) * 0.3, Clash(Hz("E6")) * 0.7 + Thud(Hz("G3")) * 0.7)),
        new("Attack/Thump", () => Blow(Whoosh(0.28, 200, 800) * 0.2, Thud(Hz("A2")) + Wood.Play("A3") * 0.6)),
        new("Attack/Sting", () => Blow(Whoosh(0.16, 2000, 5000) * 0.15, Sine(0.2, 2093, 1047, 880).Struck() + Wood.Play("A5") * 0.6),
            Decibels: -2),
        new("Attack/Bow", () => Blow(Saw(0.3, 35, 70).BandPass(5, 700, 1100).Levelled().Swell(0.2) * 0.1,
            Twang(Hz("G3")) + Air(0.25, 3500, 1500).Swell(0.04) * 0.2)),
        new("Attack/Throw", () => Blow(Sine(0.3, 196, 392).Flutter(30).Swell(0.24) * 0.15,
            Sine(0.3, 660, 262, 392, 294, 330).Struck() + Air(0.05, 2500).Struck() * 0.7)),
        new("Attack/Boom", () => Blow(Whoosh(0.3, 3000, 5000).Flutter(40, 0.6) * 0.07, Pop(Hz("C4")) + Blast(0.45) * 0.7)),
        new("Attack/Magic", () => Blow(Sine(0.36, 523, 1568).Flutter(24).Swell(0.3) * 0.22,
            Sine(0.25, 2093, 784, 523).Struck() + Chime.Play("C6+G6") * 0.35 + Sparkle.At(0.05)), Decibels: -1),
        new("Attack/Fire", () => Blow(Whoosh(0.34, 700, 1600) * 0.2,
            (Air(0.65, 500, 300, 200) + Air(0.6, 2200, 900).Flutter(23, 0.6) * 0.5).Swell(0.04))),
        new("Attack/Whirl", () => Air(1, 400, 1400, 600, 1800, 700, 1500, 400).Flutter(5, 0.75).Swell(BlowAt)),
    ];

    /// <summary>
    /// These time their own hits, as Blow serves only attacks. In the laugh each syllable slides
    /// from 1.1 to 0.85 times its note, so the one on G3, 196 Hz, falls from about 216 to 167 while
    /// the notes themselves step down to C3.
    /// </summary>
    static EffectRecipe[] Skills =>
    [
        new("Skill/Fireball", () => (Sine(0.54, 1760, 1175, 523) * 0.15 + Air(0.54, 2500, 600) * 0.15).Swell(0.42)
            + Blast(1).At(FireballLandsAt), Decibels: 2),
        new("Skill/Portal", () => (Sine(1.3, 1047, 523, 262, 523, 1047) + Sine(1.3, 1568, 784, 392, 784, 1568) * 0.5)
            .Flutter(14, 0.8).Held(0.1, 0.35) + Air(1.3, 2500, 500, 3000).Swell(0.65) * 0.2 + Sparkle.At(1) * 2, Decibels: -2),
        new("Skill/Duel", () => Gong.Play("A3") + Series(0.16, Clash(Hz("E6")), Clash(Hz("A6"))).At(0.3) * 0.7, Decibels: 1),
        new("Skill/ArrowRain", () => Series(0.05, Twang(Hz("E3")), Twang(Hz("A3")), Twang(Hz("C4"))) * 0.5
            + Whoosh(0.55, 1500, 4000, 2000).At(0.1) * 0.18
            + (Wood.Play("A4 D5 . G4 C5 E4 . A4 . D4", 0.035) + Thud(Hz("E3")) * 0.6).At(ArrowsLandAt), Decibels: 1),
        new("Skill/Flute", () => Flute.Play("E5 G5 A5 D6 C6 - - -", 0.11), Decibels: -2),
        new("Skill/Laugh", () => Series(0.19, new[] { "G3", "F3", "E3", "D3", "C3" }.Select(Hz)
            .Select(hz => Voice(0.16, Ah, Oh, 1.1 * hz, hz, 0.85 * hz) + Air(0.07, 1100).Swell(0.02) * 0.25)), Decibels: -1),
    ];

    /// <summary>
    /// Lines up the wind-up by its end and the impact by its start, so wind-ups of unlike length
    /// all lead into the same moment. One of 0.22 seconds starts at 0.21 and ends at 0.43. A
    /// wind-up longer than 0.43 seconds would get a negative start.
    /// </summary>
    static Signal Blow(Signal windUp, Signal impact)
    {
        // The wind-up fades out under the first instant of the impact, which leaves no gap between
        // them.
        const double overlap = 0.03;
        return windUp.At(BlowAt + overlap - windUp.Seconds) + impact.At(BlowAt);
    }
}
