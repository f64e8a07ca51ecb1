/*
 * Forest and Effects work on the battle scene that InForest loads into a bare game, and call its
 * managers directly, with no battle behind them. Forest adds markers, heroes and tokens to one
 * scene, picture by picture, while Effects gives each Sheet a fresh one. LobbyBackdrop needs no
 * game and stages the scenery by itself.
 */
using Vumo.Client;
using Vumo.Content;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>The battle's scene with its markers and effects, and the lobby's backdrop, without any screen over them.</summary>
static class ForestShots
{
    const float Chest = 1;

    /// <summary>
    /// The index is the cell, so the length must match the cells that Forest fills, and half of it
    /// divides the two sides.
    /// </summary>
    static readonly int[] HeroOnCell = [1, 4, 7, 10, 14, 18, 30, 26, 31, 2, 5, 8, 11, 30, 19, 24];

    [Shots("forest")]
    static void Forest(Studio studio)
    {
        using var game = InForest(studio);
        studio.Save("forest-empty");

        var overlay = OverlayManager.Instance!;
        overlay.ShowViewable(Cells(8, 9, 10, 11, 12, 13, 14, 15), isBlue: true);
        overlay.ShowAbilityRangeIndicator(Cells(5, 6, 9, 11, 14));
        overlay.ShowHostileIndicator(Cells(5, 6));
        Cells(9, 10, 12, 15).ForEach(overlay.SetActionableIndicator);
        Cells(8, 13).ForEach(overlay.SetActionedIndicator);
        overlay.ClickTile(Cell(10));
        studio.Run(0.1f);

        // The cursor lasts only until the next frame finds no pointer over the board.
        overlay.SelectTilePos(Cell(15), showRed: false);
        studio.Save("forest-markers");

        for (var cell = 0; cell < HeroOnCell.Length; cell++)
            Stand(cell);
        studio.Run(1);
        // Set after the run, since a frame in between would clear the cursor.
        overlay.SelectTilePos(Cell(2), showRed: true);
        studio.Save("forest-full");

        HeroManager.Instance!.AddGameResult(Cell(14).Node, isBlue: true);
        HeroManager.Instance.AddGameResult(Cell(3).Node, isBlue: false);
        Cell(3).Node.Need("Cube").IsActive = true;
        studio.Run(1).Save("forest-tokens");
    }

    [Shots("effects")]
    static void Effects(Studio studio)
    {
        Sheet(studio, "projectiles", [0.25f], onHeroes: false,
            ("Arrow", 12, Chest), ("Pebble", 4, Chest), ("Spore", 13, Chest), ("Star", 5, Chest),
            ("OrbBlue", 14, Chest), ("OrbRed", 6, Chest), ("Breath", 11, Chest));
        Sheet(studio, "bursts", [0.1f, 0.25f], onHeroes: true,
            ("SporeBurst", 12, Chest), ("Sparkle", 4, Chest), ("BurstBlue", 14, Chest), ("BurstRed", 2, Chest),
            ("Thorns", 7, 0), ("Bubble", 9, 0));
        Sheet(studio, "skills", [0.35f, 0.6f, 0.75f], onHeroes: true,
            ("Fireball", 14, 0), ("Portal", 11, 0), ("Whirlwind", 8, 0), ("ArrowRain", 2, 0));
    }

    [Shots("lobby-backdrop")]
    static void LobbyBackdrop(Studio studio) => studio.Stage(LobbyScenery.Build()).Run(2).Save("lobby-backdrop");

    /// <summary>
    /// Places all effects at once and pictures them together at each of the moments, which count in
    /// seconds from the start and must ascend.
    /// </summary>
    static void Sheet(Studio studio, string name, float[] moments, bool onHeroes, params (string, int, float)[] effects)
    {
        using var game = InForest(studio);
        foreach (var (effect, cell, height) in effects)
        {
            var node = Resources.Instantiate($"Effects/{effect}")!;
            (node.Position, node.Rotation) = (Cell(cell).Node.Position.WithY(height), Rotations.Euler(0, onHeroes ? 0 : 270, 0));
            if (onHeroes)
                Stand(cell);
        }

        // Cell 0 is used by none of the effects, so the number stands clear of them.
        GameTool.AddHPParticle(onHeroes ? -12 : 8, Cell(0).Node.Position);
        // Run takes a step, not a moment, so the previous moment is subtracted: 0.35, 0.6 and 0.75
        // become steps of 0.35, 0.25 and 0.15. For the first, index -1 yields 0.
        for (var i = 0; i < moments.Length; i++)
            studio.Run(moments[i] - moments.ElementAtOrDefault(i - 1)).Save($"effects-{name}-{i + 1}");
    }

    static Game InForest(Studio studio)
    {
        // The setup made below carries only the size, so the font is handed over here, before the
        // scene loads.
        Headless.Font = studio.Font;
        return Game.Bare(new() { Size = studio.Size }).Do(() => Scenes.Load("ForestScene2")).Wait(1);
    }

    static Tile Cell(int index) => GridManager.Instance!.GetTileByIndex(index)!;

    static List<Tile> Cells(params int[] indices) => [.. indices.Select(Cell)];

    /// <summary>
    /// Cells 0 to 7 are red and 8 to 15 blue; cell 14, for example, gets a blue hero 19.
    /// </summary>
    static void Stand(int cell) =>
        HeroManager.Instance!.CreateHero(HeroOnCell[cell], isBlue: cell >= HeroOnCell.Length / 2, level: 1, cell, isNew: false);
}
