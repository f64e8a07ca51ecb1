/*
 * Builds the recipes for interface sounds, jingles and the guide's voice, mostly from short lines
 * of notation handed to Play. Play reads a single bar and gives every step the same number of
 * seconds, so layers with equal steps keep together and an At offset can be worked out as step
 * times index. SoundBank puts each Path under "sound/" unchanged, so renaming one renames the
 * packed sound.
 */
using static Vumo.Bakery.Instruments;
using static Vumo.Bakery.Notation;
using static Vumo.Bakery.Signal;
using static Vumo.Bakery.Vowel;

namespace Vumo.Bakery;

static partial class EffectRecipes
{
    /// <summary>
    /// In the countdown, six knocks 0.16 seconds apart start at 0, 0.16, 0.32, 0.48, 0.64 and 0.8;
    /// the bell's rests place its second note at 4 * 0.16 = 0.64, on the fifth knock. Cymbal and
    /// Kick ignore pitch and length, hence the zeros passed to them.
    /// </summary>
    static EffectRecipe[] Interface =>
    [
        new("UI/Tap", () => Wood.Play("G5") + Wood.Play("C5") * 0.4, Decibels: -4),
        new("UI/Click_Standard_02", () => Wood.Play("C6"), Decibels: -4),
        new("UI/Menu_Select_00", () => Wood.Play("E5 A5", 0.05), Decibels: -3),
        new("UI/Click_Heavy_00", () => Thud(Hz("C3")) + Wood.Play("C4+G4") * 0.6 + Gong.Play("C4") * 0.4),
        new("UI/Inventory_Open_02", () => Wood.Play("C4 G4", 0.07) + Whoosh(0.35, 400, 2500).At(0.05) * 0.25
            + Bell.Play("C5 G5 C6 E6 G6", 0.055).At(0.22) * 0.4),
        new("UI/Pickup_Gold", () => Chime.Play("E6 A6 G6 C7 A6 E7", 0.045) + Clash(Hz("C7")) * 0.3, Decibels: -3),
        new("UI/Event_Bang_01", () => Thud(Hz("A2")) + Brass.Play("A3+E4+A4 - -") * 0.35 + Cymbal(0, 0) * 0.12),
        new("UI/YouTurn", () => Bell.Play("G5 C6 E6+G5", 0.11) + Marimba.Play("G4 C5 E5", 0.11) * 0.7),
        new("UI/OtherTurn", () => Marimba.Play("E4 A3+C4", 0.16), Decibels: -2),
        new("UI/LastTenSecond", () => Wood.Play("A5 E5 A5 E5 A5 E5", 0.16) + Bell.Play("A5 . . . A5", 0.16) * 0.4),
        new("UI/Mouth_Special_00", () => Pop(Hz("G5")) + Chime.Play("G6").At(0.03) * 0.25, Decibels: -2),
        new("UI/Magic_Game_Potion_Pop_Off_2", () => Series(0.06, Pop(Hz("C5")), Pop(Hz("E5")), Pop(Hz("A5"))), Decibels: -2),
        new("UI/Magic_Game_Potion_Pop_Off_3_Cork", () => Pop(Hz("G4")) + Air(0.4, 3000, 6000).Struck() * 0.15, Decibels: -2),
        new("UI/Talk", () => Series(0.09, Voice(0.08, Ah, Oh, 330), Voice(0.08, Eh, Ee, 392)), Decibels: -4),
        new("CanNotAtk", () => Series(0.14, Voice(0.1, Oh, Oo, Hz("E3")), Voice(0.17, Oh, Oo, Hz("C3"), Hz("B2")))
            + Wood.Play("E4 C4", 0.14) * 0.6, Decibels: -3),
        new("Noise", () => Wood.Play("A3+B3 A3+B3", 0.09).LowPass(1200), Decibels: -3),
    ];

    /// <summary>
    /// Offsets here follow from the steps and must change with them. The winning jingle's last
    /// chord is step 12 of 0.13 seconds, so its bells and cymbal enter at 1.56, together with the
    /// last drum stroke. In the same way 0.66 is step 6 of 0.11, and 0.42 is step 6 of 0.07. A '-'
    /// lengthens the note before it, so a line cannot begin with one.
    /// </summary>
    static EffectRecipe[] Jingles =>
    [
        new("UI/Succes_Western_09", () => Pluck.Play("C4 E4 G4 C5", 0.07) + Bell.Play("E5+C6").At(0.28) * 0.5),
        new("UI/Succes_Western_11", () => Pluck.Play("G4 A4 C5 . A4 E5+C5", 0.08)),
        new("UI/Succes_Western_12", () => Pluck.Play("C4 G4 D4 A4 E4 C5 G4+E5 -", 0.07) + Sparkle.At(0.42)),
        new("UI/Succes_Piano_Bang_01", () => Pluck.Play("C3+G3+E4+C5+G5", 0.6) + Thud(Hz("C3"))),
        new("UI/Start_Game_Classic_02", () => Marimba.Play("G4 . G4 . G4 . D5+G5", 0.11) + Bell.Play("G5").At(0.66) * 0.6),
        new("UI/Jingle_Achievement_00", () => Marimba.Play("C5 D5 E5 G5 A5 C6 D6", 0.07) * 0.7
            + (Bell.Play("G5+C6+E6") * 0.5 + Pad.Play("C4+G4+E5", 0.6) * 0.12 + Sparkle.At(0.15)).At(0.52)),
        new("UI/Jingle_Win", () => Brass.Play("E4 G4 C5 - A4 C5 F5 - D5 - G5 F5 E5 - - - - - - -", 0.13)
            + Brass.Play("C3+G3 - - . F3+C4 - - . G3+B3 - - . C3+G3+C4 - - - - - - -", 0.13) * 0.4
            + Tom.Play("C3 . . . F3 . . . G2 G2 G2 G2 C3", 0.13)
            + (Bell.Play("C6 E6 G6 C7", 0.09) * 0.45 + Cymbal(0, 0) * 0.25).At(1.56), Decibels: 2),
        new("UI/Jingle_Lose", () => Flute.Play("E5 - C5 D5 - B4 C5 B4 A4 - - -", 0.2)
            + Pluck.Play("F3+A3+C4 - - E3+G3+B3 - - - - A2+E3+C4 - - -", 0.2) * 0.45, Decibels: -1),
    ];

    /// <summary>
    /// Syllables of a speaking voice, some doubled by soft chimes or bells. The greeting's chime
    /// uses the same 0.15 step as its Series, so change the two together.
    /// </summary>
    static EffectRecipe[] Guide =>
    [
        new("Guide/Hello", () => Series(0.15, Voice(0.13, Eh, Eh, 392, 440), Voice(0.3, Eh, Oh, 587, 523, 523))
            + Chime.Play("G5 C6", 0.15) * 0.3, Decibels: -2),
        new("Guide/Talk", () => Series(0.095, Voice(0.08, Oo, Ah, 392), Voice(0.08, Ee, Eh, 440), Voice(0.08, Oh, Oo, 330),
            Voice(0.13, Oh, Ah, 392, 440)), Decibels: -4),
        new("Guide/Praise", () => Series(0.14, Voice(0.12, Ee, Ah, 392, 523), Voice(0.3, Oo, Oh, 523, 784, 659))
            + Bell.Play("C6 E6 G6", 0.08).At(0.25) * 0.3, Decibels: -1),
    ];
}
