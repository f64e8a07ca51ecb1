using Vumo.Protocol;

namespace Vumo.Client;

// The two ways in which the board itself decides a battle.
public sealed partial class GridManager
{
    const int LineLength = 5;

    readonly List<int> winList = [];

    /// <summary>Adds a cell to the line through a tile: -1 when it breaks the line, 1 when it makes five, else 0.</summary>
    public int CheckWin(int index, Tile tile)
    {
        if (tile.GetHero() is not { } hero || GetTileByIndex(index)?.GetHero()?.IsOneTeam(hero) != true)
            return -1;

        winList.Add(index);
        if (winList.Count < LineLength - 1)
            return 0;

        winList.Add(GetIndexByTile(tile));
        winList.Sort();
        EngineLog.Info("<color=#ff0000>==========Win Win Win=====</color>");
        foreach (var (x, y) in winList.Select(GetTilePositionAtGrid))
            EngineLog.Info($"<color=#00ff00>===({x},{y})========</color>");
        EngineLog.Info("<color=#ff0000>End ==========Win Win Win=====</color>");
        Request(Server2ClientEvent.Win, hero.IsBlue() ? 1 : 0);
        return 1;
    }

    void ReportHeroCount()
    {
        var lead = listTile.Select(tile => tile.GetHero()).OfType<Hero>().Sum(hero => hero.IsBlue() ? 1 : -1);
        Request(Server2ClientEvent.Win, lead > 0 ? 1 : 0);
    }
}
