using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// Carries battle requests to the server, and turns its battle events into dispatcher messages.
public sealed partial class clientapp
{
    static void OnClient2ServerEvent(Message request)
    {
        if (GameManager.Instance?.IsMyTurn() != true)
            return;

        NamedEvents.fireIn("Client2ServerEvent", new GAME_CLIENT_EVENT
        {
            msgId = Convert.ToUInt16(request.Params[0]),
            args = [.. request.Params.Skip(1).Select(value => $"{value}")],
        });
    }

    void onS2CGameEvent(GAME_SERVER_EVENT battleEvent)
    {
        var code = (Server2ClientEvent)battleEvent.msgId;
        if (GameManager.Instance is not { IsStartGame: true } game || GridManager.Instance is not { } board)
        {
            EngineLog.Warn($"Error:onS2CGameEvent NotStartGame msgId:{battleEvent.msgId} Type:{code}");
            return;
        }

        // A refusal is the one event that the server does not hold back until the turn has opened.
        if (code != Server2ClientEvent.BattleError)
            Screens.CatchUpWithTurn();

        try
        {
            Play(code, mine: battleEvent.uId == playerId, new BattleArguments(battleEvent.args, board, game.PlayerIsBlue));
        }
        catch (InvalidDataException fault)
        {
            EngineLog.Error($"The battle event {code} is dropped: {fault.Message}");
        }
    }

    // Every argument is read before anything is sent, so that a bad event changes nothing.
    void Play(Server2ClientEvent code, bool mine, BattleArguments args)
    {
        switch (code)
        {
            case Server2ClientEvent.RoundStart:
                Send(BattleEvent.StartTurn,
                    mine, false, args.Number<ushort>(0), args.Number<ushort>(1), false, args.Number<ushort>(2));
                break;
            case Server2ClientEvent.Win:
                Send(BattleEvent.Win, mine);
                break;
            case Server2ClientEvent.InitCards:
                var (firstDeck, secondDeck) = (args.Text(1), args.Text(3));
                Send(BattleEvent.InitCards, args.Number<uint>(0) == playerId ? firstDeck : secondDeck);
                break;
            case Server2ClientEvent.CheckWinOnRoundOver:
                Send(BattleEvent.CheckWinOnRoundOver);
                break;
            case Server2ClientEvent.UseCard:
                var cardId = args.Number<int>(0);
                var isBlock = DataManager.Instance.GetCardDataById(cardId)?.IsArrowRain() == true;
                Send(BattleEvent.UseCard, cardId, mine, args.Tile(1, isBlock), args.Number<int>(2));
                break;
            case Server2ClientEvent.UseCardTwoPosition:
                Send(BattleEvent.UseCardTwoPosition, args.Number<int>(0), mine, args.Tile(1), args.Tile(2), args.Number<int>(3));
                break;
            case Server2ClientEvent.Attack:
                Send(BattleEvent.Attack, args.Cell(0), args.Cell(1));
                break;
            case Server2ClientEvent.Move:
                Send(BattleEvent.Move, args.Cell(0), args.Cell(1));
                break;
            case Server2ClientEvent.AllureAttack:
                Send(BattleEvent.AllureAttack, args.Hero(0), args.Hero(1), args.Hero(2));
                break;
            case Server2ClientEvent.AssassinAttack:
                Send(BattleEvent.AssassinAttack, args.Hero(0), args.Hero(1));
                break;
            case Server2ClientEvent.BattleError:
                TipUIManager.Instance.ShowText("战斗异常~ ", Color.Red);
                Send(BattleEvent.BattleError);
                break;
            case Server2ClientEvent.Returnback when mine:
                TakeCardBack(args.Text(0), args.Number<int>(1));
                break;
            case Server2ClientEvent.Returnback:
                Send(BattleEvent.ShowChangeEnergy, args.Number<int>(1), false);
                break;
        }
    }

    static void TakeCardBack(string deck, int energy)
    {
        Send(BattleEvent.InitCards, deck);
        Screens.HideUI(EUiId.PanelSkillUI, () =>
        {
            Screens.ShowUI(EUiId.BattleUI);
            Send(BattleEvent.ShowChangeEnergy, energy, true);
            if (GameManager.Instance?.IsMyTurn() == true)
                Send(BattleEvent.ShowCard, true);
        });
    }
}
