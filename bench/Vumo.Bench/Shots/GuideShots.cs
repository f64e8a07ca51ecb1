/*
 * Plays the guided battle once, in one game, and saves a picture 1.1 seconds after each listed
 * step is reached; the rows ascend because the same pupil carries on from each step to the next.
 */
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>The guided first battle, at a step of each kind.</summary>
static class GuideShots
{
    static readonly (int Row, string Name)[] Steps =
    [
        (1, "hello"), (2, "battle-button"), (4, "energy"), (5, "summon"), (7, "end-turn"), (13, "attack"), (23, "portal"),
        (24, "portal-exit"), (35, "last-blow"), (37, "farewell"),
    ];

    [Shots("guide")]
    static void Guide(Studio studio)
    {
        Headless.Font = studio.Font;
        using var game = Pupil.NewGame(new() { Size = studio.Size });
        var pupil = new Pupil(game) { Hesitation = 1 };
        foreach (var (row, name) in Steps)
        {
            pupil.Reach(row).Wait(1.1f);
            studio.Save($"guide-{name}");
        }
    }
}
