using System.Diagnostics;
using Vumo.Protocol;
using Vumo.Server.Battles;
using Vumo.Server.Tables;

namespace Vumo.Bench;

/// <summary>An honest battle between two players with new accounts, who follow it on their own copy of the rules.</summary>
sealed class Duel
{
    readonly TcpPlayer[] bySide;

    Duel(TcpPlayer[] bySide, Battle battle) => (this.bySide, Battle, Show) = (bySide, battle, LengthOf(battle.Start()));

    public Battle Battle { get; }

    /// <summary>How long a client takes to play out what happened last.</summary>
    public TimeSpan Show { get; private set; }

    /// <summary>Queues two players, who meet each other as long as nobody else queues meanwhile.</summary>
    public static Task Match(TcpPlayer[] pair) => Task.WhenAll(pair.Select(player =>
    {
        player.Client.Call("reqMatch", BattleType.Boss);
        return player.Hear("OnMatchSuccess");
    }));

    public static async Task<Duel> Start(TcpPlayer[] pair)
    {
        var starts = await Task.WhenAll(pair.Select(async player =>
        {
            player.Client.Call("readyToBattle");
            var start = await player.Hear("StartGame");
            var deck = start.Arg<string>(2).Split(',').Select(id => new DeckCard(int.Parse(id), Level: 1));
            return (Player: player, IsBlue: start.Arg<byte>() == 1, Deck: deck);
        }));
        var (blue, red) = (starts.Single(start => start.IsBlue), starts.Single(start => !start.IsBlue));
        return new([blue.Player, red.Player], new(GameTables.Shipped, blue.Deck, red.Deck));
    }

    /// <summary>Plays an action of the side in turn, and tells how long its player waited for the echo.</summary>
    public async Task<TimeSpan> Play(BattleAction action)
    {
        var (player, rival) = (bySide[(int)Battle.InTurn], bySide[(int)Battle.InTurn.Other()]);
        await player.CatchUp();

        var sent = Stopwatch.GetTimestamp();
        player.Client.Act(action);
        var echo = await player.HearBattleEvent();
        var waited = Stopwatch.GetElapsedTime(sent);

        if (echo.msgId == (ushort)Server2ClientEvent.BattleError)
            throw new InvalidDataException($"The server has refused {action}.");
        await rival.HearBattleEvent();
        Show = LengthOf(Battle.Apply(Battle.InTurn, action));

        // At the round limit a tie goes on, with one more event that begins the next turn.
        if (echo.msgId == (ushort)Server2ClientEvent.CheckWinOnRoundOver && Battle.Winner is null)
            await Task.WhenAll(bySide.Select(each => each.HearBattleEvent()));
        return waited;
    }

    /// <summary>Whether the server names to both players the winner that their own rules have found.</summary>
    public async Task<bool> HearResult() => (await Task.WhenAll(bySide.Select(player => player.HearBattleEvent()))).All(
        result => result.msgId == (ushort)Server2ClientEvent.Win && result.uId == bySide[(int)Battle.Winner!].Client.EntityId);

    static TimeSpan LengthOf(Timeline timeline) => TimeSpan.FromSeconds(timeline.Duration);
}
