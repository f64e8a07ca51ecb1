using Microsoft.Extensions.Logging;
using Vumo.Protocol;
using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Server.Battles;

// Requests wait in line while clients play out the last action, and are judged when their moment comes.
public sealed partial class BattleRoom
{
    const int MaxWaitingRequests = 16;
    const int TurnsOfflineToLose = 3;

    readonly Queue<(Seat Seat, BattleAction Action)> requests = new();
    TimeSpan turnEndsAt;
    IDisposable? thought;

    /// <summary>Whether everything that has been asked for has been played out.</summary>
    public bool IsSettled => phase == Phase.Fighting && shows == 0 && requests.Count == 0;

    public TimeSpan TimeLeft => turnEndsAt - server.Loop.Elapsed;

    /// <summary>When the turn ends, in milliseconds of the server clock: a client that hears of the turn late still knows it.</summary>
    public ulong Deadline => (ulong)(server.Loop.UtcNow + TimeLeft).ToUnixTimeMilliseconds();

    bool TimeIsUp => TimeLeft <= TimeSpan.Zero;

    internal void Request(Player player, GAME_CLIENT_EVENT request)
    {
        // The client's own count at the round limit decides nothing.
        if (request.msgId == (ushort)Server2ClientEvent.Win) return;

        var seat = SeatOf(player);
        var mayAsk = phase == Phase.Fighting && seat.Presence == Presence.Watching && seat.Side == Battle.InTurn
            && !TimeIsUp && requests.Count < MaxWaitingRequests;
        if (mayAsk && BattleMessages.Read(request) is { } action)
        {
            requests.Enqueue((seat, action));
            Proceed();
        }
        else
        {
            Refuse(seat, $"message {request.msgId} is malformed or out of its time");
        }
    }

    void StartTurnClock(TimeSpan length)
    {
        deadline?.Dispose();
        turnEndsAt = server.Loop.Elapsed + length;
        deadline = server.Loop.After(length, Proceed);
    }

    void Proceed()
    {
        if (phase != Phase.Fighting) return;

        while (requests.TryPeek(out var next) && (shows == 0 || onlyFootwork && IsFootwork(next.Action)))
        {
            requests.Dequeue();
            if (Battle.Check(next.Seat.Side, next.Action) is { } refusal) Refuse(next.Seat, $"{next.Action}: {refusal}");
            else Perform(next.Action);
        }
        if (shows > 0) return;

        if (TimeIsUp)
        {
            EndOverdueTurn();
            return;
        }
        if (this[Battle.InTurn].Player.IsStandIn) thought ??= server.Loop.After(SparringPartner.Thought(dice), Spar);

        // Last, because it pauses the battle: a player who logs in over and over must not hold up the opponent or the clock.
        RestoreThoseReady();
    }

    void Spar()
    {
        thought = null;
        var seat = this[Battle.InTurn];
        requests.Enqueue((seat, SparringPartner.Mind(seat.Player.State, dice).Choose(Battle)));
        Proceed();
    }

    void EndOverdueTurn()
    {
        thought?.Dispose();
        thought = null;
        var seat = this[Battle.InTurn];
        if (seat.Player is { IsOnline: false, IsStandIn: false } && ++seat.TurnsOffline == TurnsOfflineToLose) Show(Battle.Forfeit());
        else Perform(new EndTurn());
    }

    void Perform(BattleAction action)
    {
        Show(Battle.Apply(Battle.InTurn, action), IsFootwork(action));
        server.Keep(this);
    }

    // Walks and summons touch no other hero, so one need not wait for another to end.
    bool IsFootwork(BattleAction action) =>
        action is Move || action is PlayCard play && Battle.Tables.Cards.GetValueOrDefault(play.CardId)?.Type == CardKind.Hero;

    void Refuse(Seat seat, string reason)
    {
        server.Log.LogDebug("Refused a request of player {Player}: {Reason}.", seat.Player.UserId, reason);
        seat.Player.Client.OnServerMessage(BattleMessages.Event(seat.Player.EntityId, Server2ClientEvent.BattleError));
    }
}
