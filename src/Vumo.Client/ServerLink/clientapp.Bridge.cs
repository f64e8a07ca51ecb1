/*
 * Carries battle traffic between the dispatcher and the server link. OnClient2ServerEvent packs a
 * local request as text and fires it toward the server while it is the player's turn.
 * onS2CGameEvent handles the other direction in two stages: Read decodes the arguments into an
 * action, and the action runs once the screens have caught up with the turn. Server events are
 * dropped unless a battle has started and its board exists.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// Carries battle requests to the server, and turns its battle events into dispatcher messages.
public sealed partial class clientapp
{
    static void OnClient2ServerEvent(Message request)
    {
        // Comparing with true also covers a missing GameManager, where the call gives null.
        if (GameManager.Instance?.IsMyTurn() != true)
            return;

        // The first parameter is the code and the rest become text in order: 5, 12, 3 gives msgId
        // 5 with args "12" and "3". A null value becomes empty text.
        NamedEvents.fireIn("Client2ServerEvent", new GAME_CLIENT_EVENT
        {
            msgId = Convert.ToUInt16(request.Params[0]),
            args = [.. request.Params.Skip(1).Select(value => $"{value}")],
        });
    }

    void onS2CGameEvent(GAME_SERVER_EVENT battleEvent)
    {
        var code = (Server2ClientEvent)battleEvent.msgId;
        // Events that come too early are logged and lost, not kept for later, so IsStartGame must
        // be set before the first one that matters.
        if (GameManager.Instance is not { IsStartGame: true } game || GridManager.Instance is not { } board)
        {
            EngineLog.Warn($"Error:onS2CGameEvent NotStartGame msgId:{battleEvent.msgId} Type:{code}");
            return;
        }

        Action? play;
        try
        {
            // Just an InvalidDataException counts as a bad event and is dropped here; other
            // exceptions pass through to the caller.
            play = Read(code, mine: battleEvent.uId == playerId, new BattleArguments(battleEvent.args, board, game.PlayerIsBlue));
        }
        catch (InvalidDataException fault)
        {
            EngineLog.Error($"The battle event {code} is dropped: {fault.Message}");
            return;
        }

        // A refusal is the one event that the server does not hold back until the turn has opened.
        if (play is not null && code != Server2ClientEvent.BattleError)
            Screens.CatchUpWithTurn();
        play?.Invoke();
    }

    // Every argument is read before anything is done, so that a bad event changes nothing; codes that mean nothing give none.
    Action? Read(Server2ClientEvent code, bool mine, BattleArguments args)
    {
        switch (code)
        {
            case Server2ClientEvent.RoundStart:
                var (round, total, turnTime) = (args.Number<ushort>(0), args.Number<ushort>(1), args.Number<ushort>(2));
                // The fourth argument is optional. Without it the deadline is 0, which the clock
                // ignores and TimeLeftOfTurn answers with the full turnTime.
                var deadline = args.Has(3) ? args.Number<ulong>(3) : 0;

                return () =>
                {
                    // Both steps run when the event is played, not when it is read, so time spent
                    // catching up is taken off. With a turnTime of 30000, a deadline of 100000 and
                    // the clock at 75000, 25000 is left.
                    ServerClock.Current.HearDeadline(deadline, turnTime);
                    var timeLeft = ServerClock.Current.TimeLeftOfTurn(turnTime, deadline);
                    Send(BattleEvent.StartTurn, mine, false, round, total, false, timeLeft);
                };
            case Server2ClientEvent.Win:
                return () => Send(BattleEvent.Win, mine);
            case Server2ClientEvent.InitCards:
                // Argument 0 names the owner of the deck in argument 1; when that is someone else,
                // this player's deck is argument 3.
                var deck = args.Number<uint>(0) == playerId ? args.Text(1) : args.Text(3);
                return () => Send(BattleEvent.InitCards, deck);
            case Server2ClientEvent.CheckWinOnRoundOver:
                return () => Send(BattleEvent.CheckWinOnRoundOver);
            case Server2ClientEvent.UseCard:
                var cardId = args.Number<int>(0);
                // A card without data counts as no arrow rain, so its target is read as an
                // ordinary tile.
                var isBlock = DataManager.Instance.GetCardDataById(cardId)?.IsArrowRain() == true;
                var (cell, level) = (args.Tile(1, isBlock), args.Number<int>(2));
                return () => Send(BattleEvent.UseCard, cardId, mine, cell, level);
            case Server2ClientEvent.UseCardTwoPosition:
                var (pairCard, first, second, pairLevel) = (args.Number<int>(0), args.Tile(1), args.Tile(2), args.Number<int>(3));
                return () => Send(BattleEvent.UseCardTwoPosition, pairCard, mine, first, second, pairLevel);
            case Server2ClientEvent.Attack:
                var (striker, target) = (args.Cell(0), args.Cell(1));
                return () => Send(BattleEvent.Attack, striker, target);
            case Server2ClientEvent.Move:
                var (from, to) = (args.Cell(0), args.Cell(1));
                return () => Send(BattleEvent.Move, from, to);
            case Server2ClientEvent.AllureAttack:
                // The heroes are looked up when the turn has caught up, which may have grown one of them into another.
                var (allurer, lured, victim) = (args.Tile(0), args.Tile(1), args.Tile(2));
                return () => Send(BattleEvent.AllureAttack, allurer.GetHero(), lured.GetHero(), victim.GetHero());
            case Server2ClientEvent.AssassinAttack:
                var (assassin, prey) = (args.Tile(0), args.Tile(1));
                return () => Send(BattleEvent.AssassinAttack, assassin.GetHero(), prey.GetHero());
            case Server2ClientEvent.BattleError:
                return () =>
                {
                    TipUIManager.Instance.ShowText("战斗异常~ ", Color.Red);
                    Send(BattleEvent.BattleError);
                };
            // The guarded case must stand before the plain one, which would otherwise take both.
            // The player's own event brings a deck and energy; for the opponent just the energy is
            // read.
            case Server2ClientEvent.Returnback when mine:
                var (ownDeck, energy) = (args.Text(0), args.Number<int>(1));
                return () => TakeCardBack(ownDeck, energy);
            case Server2ClientEvent.Returnback:
                var returned = args.Number<int>(1);
                return () => Send(BattleEvent.ShowChangeEnergy, returned, false);
            // A null action makes the caller do nothing, not even catch up with the turn.
            default:
                return null;
        }
    }

    /// <summary>
    /// The deck is renewed at once, but the battle screen and the energy wait for the skill panel
    /// to finish hiding.
    /// </summary>
    static void TakeCardBack(string deck, int energy)
    {
        Send(BattleEvent.InitCards, deck);
        Screens.HideUI(EUiId.PanelSkillUI, () =>
        {
            Screens.ShowUI(EUiId.BattleUI);
            Send(BattleEvent.ShowChangeEnergy, energy, true);
            // Asked inside the callback, because the turn may have passed on while the panel was
            // closing.
            if (GameManager.Instance?.IsMyTurn() == true)
                Send(BattleEvent.ShowCard, true);
        });
    }
}
