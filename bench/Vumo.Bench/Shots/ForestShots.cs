using Vumo.Client;
using Vumo.Content;

namespace Vumo.Bench;

/// <summary>The battle's scene with its markers and effects, and the lobby's backdrop, without any screen over them.</summary>
static class ForestShots
{
    const int Cells = 16;
    const float TileSize = 2.5f;

    static readonly (Markers.Marker Marker, int[] Cells)[] Marked =
    [
        (Markers.View, [8, 9, 10, 11, 12, 13, 14, 15]),
        (Markers.Range, [5, 6, 9, 11, 14]),
        (Markers.Hostile, [5, 6]),
        (Markers.CanAct, [9, 10, 12, 15]),
        (Markers.Acted, [8, 13]),
        (Markers.Selected, [10]),
        (Markers.Cursor, [15]),
        (Markers.HostileCursor, [2]),
    ];

    [Shots("forest")]
    static void Forest(Studio studio)
    {
        studio.Stage(ForestScene.Build()).Run(1).Save("forest-empty");
        foreach (var (marker, cells) in Marked)
            foreach (var cell in cells)
            {
                var node = marker.Build().Spawn();
                (node.Position, node.LocalScale, node.IsActive) = (CellAt(cell), new(TileSize), true);
            }

        studio.Run(0.1f).Save("forest-markers");
        for (var cell = 0; cell < Cells; cell++)
            Stand(HeroLooks.All[cell * 3 % HeroLooks.All.Count], cell);
        studio.Run(0.5f).Save("forest-full");
        studio.Stage(ForestScene.Build(6, 5)).Run(1).Save("forest-6x5");
    }

    [Shots("effects")]
    static void Effects(Studio studio)
    {
        Sheet(studio, "projectiles", [0.1f, 0.25f], ("Arrow", 12), ("Pebble", 4), ("Spore", 13), ("Star", 5), ("OrbBlue", 14), ("OrbRed", 6), ("Breath", 11));
        Sheet(studio, "bursts", [0.08f, 0.2f, 0.35f], ("SporeBurst", 12), ("Sparkle", 4), ("BurstBlue", 14), ("BurstRed", 2), ("Thorns", 7), ("Bubble", 9));
        Sheet(studio, "skills", [0.4f, 0.6f, 0.75f], ("Fireball", 13), ("Portal", 11), ("Whirlwind", 0), ("ArrowRain", 2));
    }

    [Shots("lobby-backdrop")]
    static void LobbyBackdrop(Studio studio) => studio.Stage(LobbyScenery.Build()).Run(2).Save("lobby-backdrop");

    static void Sheet(Studio studio, string name, float[] moments, params (string Effect, int Cell)[] effects)
    {
        var flies = name == "projectiles";
        studio.Stage(ForestScene.Build());
        foreach (var (effect, cell) in effects)
        {
            var node = Resources.Instantiate($"Effects/{effect}")!;
            (node.Position, node.Rotation) = (CellAt(cell).WithY(flies || effect.Contains("Burst") || effect == "Sparkle" ? 1 : 0), Rotations.Euler(0, flies ? 270 : 0, 0));
            if (!flies)
                Stand(HeroLooks.All[cell], cell);
        }

        GameTool.AddHPParticle(flies ? 8 : -12, CellAt(effects[0].Cell).WithY(1.5f));
        for (var i = 0; i < moments.Length; i++)
            studio.Run(moments[i] - moments.ElementAtOrDefault(i - 1)).Save($"effects-{name}-{i + 1}");
    }

    static Vector3 CellAt(int index) => Scenes.Find($"Cell{index}")!.Position;

    static void Stand(Figure figure, int cell)
    {
        var (hero, isOurs) = (HeroModels.Build(figure).Spawn(), cell >= Cells / 2);
        (hero.Position, hero.Rotation) = (CellAt(cell), Rotations.Euler(0, isOurs ? 270 : 90, 0));
        hero.Need<MeshRenderer>("Ring").Color = Color.Hex(isOurs ? 0x3D8BFFu : 0xF0524A);
    }
}
