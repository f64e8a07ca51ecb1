/*
 * BattleRoom passes a client's request through Read before the rules judge it, and Echo goes the
 * other way, wording an action that was carried out as an event. Both rely on the same codes and
 * the same order of arguments, so a change to one usually needs its match in the other. Event
 * builds the message itself and also serves for those without arguments.
 */
using Vumo.Protocol;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Server.Battles;

/// <summary>Turns battle actions into the codes and numbers that travel, and back.</summary>
public static class BattleMessages
{
    /// <summary>The action that a request asks for, or null if it is no action or its arguments do not fit.</summary>
    public static BattleAction? Read(GAME_CLIENT_EVENT request)
    {
        var numbers = new int[request.args.Count];
        foreach (var (index, text) in request.args.Index())
        {
            // One text that is no int spoils the whole request.
            if (!int.TryParse(text, out numbers[index])) return null;
        }

        // Code and number count must both fit: UseCard with "12" and "5" gives PlayCard(12, 5),
        // but with a third number gives null. Whether the card or cell exists is not looked at
        // here.
        return ((Server2ClientEvent)request.msgId, numbers) switch
        {
            (Server2ClientEvent.RoundEnd, []) => new EndTurn(),
            (Server2ClientEvent.UseCard, [var card, var cell]) => new PlayCard(card, cell),
            (Server2ClientEvent.UseCardTwoPosition, [var card, var first, var second]) => new PlayCardOnPair(card, first, second),
            (Server2ClientEvent.Attack, [var from, var to]) => new Attack(from, to),
            (Server2ClientEvent.Move, [var from, var to]) => new Move(from, to),
            (Server2ClientEvent.AllureAttack, [var allurer, var striker, var target]) => new Allure(allurer, striker, target),
            (Server2ClientEvent.AssassinAttack, [var from, var to]) => new Assassinate(from, to),
            (Server2ClientEvent.Returnback, [var cell]) => new TakeBack(cell),
            _ => null,
        };
    }

    /// <summary>
    /// Card plays carry the echo's level as an extra last argument, which Read does not expect.
    /// EndTurn and TakeBack have no echo and throw.
    /// </summary>
    public static GAME_SERVER_EVENT Echo(int playerId, BattleEvent.Echo echo) => echo.Action switch
    {
        PlayCard play => Event(playerId, Server2ClientEvent.UseCard, play.CardId, play.Cell, echo.Level),
        PlayCardOnPair play =>
            Event(playerId, Server2ClientEvent.UseCardTwoPosition, play.CardId, play.First, play.Second, echo.Level),
        Attack attack => Event(playerId, Server2ClientEvent.Attack, attack.From, attack.To),
        Move move => Event(playerId, Server2ClientEvent.Move, move.From, move.To),
        Allure allure => Event(playerId, Server2ClientEvent.AllureAttack, allure.Allurer, allure.Striker, allure.Target),
        Assassinate strike => Event(playerId, Server2ClientEvent.AssassinAttack, strike.From, strike.To),
        _ => throw new ArgumentException($"{echo.Action} has no echo.", nameof(echo)),
    };

    /// <summary>
    /// Event(7, Move, 3, 4) gives uId 7 and the args "3" and "4"; without values, args is empty.
    /// </summary>
    public static GAME_SERVER_EVENT Event(int playerId, Server2ClientEvent code, params object[] values) =>
        new() { uId = playerId, msgId = (ushort)code, args = [.. values.Select(value => $"{value}")] };
}
