using Vumo.Client;
using Vumo.Server.Battles;

namespace Vumo.Harness;

/// <summary>A battle as one player knows it, in one line, to hold what a client shows against what the server has.</summary>
public static class BattleView
{
    public const string NoBattle = "no battle";

    public static string OnServer(Battle battle, Side side) => Line(
        battle.Turns, battle.InTurn == side, battle[side].Energy, battle[side.Other()].Energy, battle[side].DeckText,
        battle.Units.Select(unit => (unit.Cell, unit.Side == side, unit.Hero.Id, unit.Hp, unit.CanAct, unit.IsShielded)));

    /// <summary>Runs beside a client.</summary>
    public static string OnClient()
    {
        if (GameManager.Instance is not { IsStartGame: true } game)
            return NoBattle;

        // A hero counts when the roster and its cell agree on it; any other shows up without a cell.
        var (board, roster) = (GridManager.Instance!, HeroManager.Instance!);
        var listed = roster.GetHeroList(HeroColor.Blue).Concat(roster.GetHeroList(HeroColor.Red)).ToList();
        var heroes = listed.Union(board.listTile.Select(tile => tile.GetHero()).OfType<Hero>()).Select(hero => (
            listed.Contains(hero) && hero.GetTile() is { } tile && tile.GetHero() == hero ? board.GetServerIndex(tile) : -1,
            hero.IsBlue(), hero.GetHeroData().Id, hero.Hp, hero.CanAction, hero.IsShielded));
        var deck = string.Join(',', CardManager.Instance!.battleCards.Select(card => card.Id));
        return Line(game.Round, game.IsMyTurn(), game.Energy, game.EnergyOther, deck, heroes);
    }

    static string Line(
        int turn, bool isOwnTurn, int energy, int otherEnergy, string deck,
        IEnumerable<(int Cell, bool IsOwn, int Id, int Hp, bool CanAct, bool IsShielded)> heroes) =>
        $"turn {turn} ({Whose(isOwnTurn)}), energy {energy}:{otherEnergy}, deck {deck}" + string.Concat(heroes.Order().Select(hero =>
            $"; {hero.Cell}: {Whose(hero.IsOwn)} #{hero.Id} {hero.Hp}"
            + (hero.CanAct ? " ready" : "") + (hero.IsShielded ? " shielded" : "")));

    static string Whose(bool isOwn) => isOwn ? "own" : "their";
}
