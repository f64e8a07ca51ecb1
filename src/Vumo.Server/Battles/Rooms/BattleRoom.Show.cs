using Vumo.Protocol;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Battles;

// Sends each event of a timeline to the clients at its moment.
public sealed partial class BattleRoom
{
    readonly Dictionary<int, RoleEntity> rolesByUnitId = [];
    int shows;
    bool onlyFootwork;

    /// <summary>The id of the entity that stands for a hero on the clients.</summary>
    public int EntityIdOf(Unit unit) => rolesByUnitId[unit.Id].Id;

    void Show(Timeline timeline, bool isFootwork = false)
    {
        foreach (var happening in timeline.Events)
        {
            if (happening.At == 0) Send(happening);
            else server.Loop.After(TimeSpan.FromSeconds(happening.At), () => Send(happening));
        }
        Hold(timeline.Duration, isFootwork);
    }

    void Hold(double seconds, bool isFootwork = false)
    {
        shows++;
        onlyFootwork = isFootwork;
        server.Loop.After(TimeSpan.FromSeconds(seconds), () =>
        {
            shows--;
            Proceed();
        });
    }

    void Send(BattleEvent happening)
    {
        switch (happening)
        {
            case Echo echo:
                Broadcast(BattleMessages.Echo(IdOf(echo.Side), echo));
                break;
            case TurnStarted turn:
                StartTurnClock(TurnTime);
                Broadcast(BattleMessages.Event(IdOf(turn.Side), Server2ClientEvent.RoundStart,
                    turn.Round, Battle.TotalRounds, TurnTime.TotalMilliseconds, Deadline));
                break;
            case CardReturned back:
                foreach (var seat in seats)
                {
                    var deck = seat.Side == back.Side ? back.DeckText : "";
                    seat.Tell(BattleMessages.Event(IdOf(back.Side), Server2ClientEvent.Returnback, deck, back.Energy));
                }
                break;
            case Entered { Unit: var unit }:
                var role = Embody(unit);
                foreach (var seat in seats.Where(seat => seat.Presence == Presence.Watching)) role.ShowTo(seat.Player);
                break;
            case Hurt hurt:
                rolesByUnitId[hurt.UnitId].Hp = (ushort)hurt.Hp;
                break;
            case Moved moved:
                rolesByUnitId[moved.UnitId].PosIndex = (byte)moved.Cell;
                break;
            case Left left:
                rolesByUnitId[left.UnitId].Remove();
                rolesByUnitId.Remove(left.UnitId);
                break;
            // Named by the side whose turn ended it, as the battle may have gone on into the next turn by now.
            case RoundLimitReached limit:
                Broadcast(BattleMessages.Event(IdOf(limit.Side), Server2ClientEvent.CheckWinOnRoundOver));
                break;
            case Won won:
                Finish(won.Side);
                break;
        }
    }

    int IdOf(Side side) => this[side].Player.EntityId;

    // A hero that comes onto the board, or stands there when a kept battle is rebuilt, gets a role for the clients to see.
    RoleEntity Embody(Unit unit) => rolesByUnitId[unit.Id] = new RoleEntity(server.NextEntityId(), (ushort)unit.Hero.Id,
        (byte)unit.Level, unit.Side == Side.Blue, (ushort)unit.Hp, (ushort)unit.Atk, (byte)unit.Cell);

    void Broadcast(GAME_SERVER_EVENT battleEvent)
    {
        foreach (var seat in seats) seat.Tell(battleEvent);
    }
}
