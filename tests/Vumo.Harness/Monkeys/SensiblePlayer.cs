using Vumo.Client;
using Vumo.Server;

namespace Vumo.Harness;

/// <summary>Takes over a client in whatever state, and does the obvious until it stands in a lobby that works.</summary>
sealed class SensiblePlayer(Game game)
{
    const int Patience = 120;
    const float Pause = 1.2f;

    // The first of these that can be tapped leads on.
    static readonly string[] WaysOn =
    [
        "CreateAvatarUI/BtnSure", "ChooseUI/BtnSure", "LoginChooseUI/BtnGuest", "BtnCancel", "BtnClose", "BtnBack", "BtnSure",
        "ClickPanel", "bg",
    ];

    bool StandsInLobby => game.Screens is [nameof(EUiId.MainUI)] && game.Room is null && !GuideManager.IsInGuiding();

    /// <exception cref="JourneyException">There is no way back, or the lobby does not work.</exception>
    public void ReturnToLobby()
    {
        game.Clipboard = "";
        for (var left = Patience; !RestsInLobby(); left--)
        {
            if (left == 0)
                game.Until(() => false, timeout: 0, "a way back to the lobby");
            MoveOn();
        }

        // A match that was asked for at the last moment may yet begin.
        if (RestsInLobby())
            TryLobby();
        else
            ReturnToLobby();
    }

    bool RestsInLobby()
    {
        game.Wait(Pause).RecognizePlayer();
        return StandsInLobby && game.Player is { IsOnline: true, Activity: Activity.Idle };
    }

    void MoveOn()
    {
        if (GuideManager.IsInGuiding())
            new Pupil(game).Finish();
        else if (game.IsInBattle && game.Room is { Battle.Winner: null } room)
            FinishBattle(room.Battle);
        else if (StandsInLobby)
            TapFirst("MainUI/BtnBattle", "btnMain2");
        else if (game.Room is null)
            MoveOnFromScreen();
    }

    void MoveOnFromScreen()
    {
        if (game.CanTap("CreateAvatarUI/BtnRandom"))
            game.Tap("CreateAvatarUI/BtnRandom");
        TapFirst(WaysOn);
    }

    // Whatever was half done in this turn lapses with it.
    void FinishBattle(Server.Battles.Battle battle)
    {
        var turns = battle.Turns;
        game.Until(() => battle.Turns > turns || battle.Winner is not null, timeout: 60);
        if (game.Shows(EUiId.CardInfoUI))
            TapFirst("CardInfoUI/BtnClose");
        if (battle.Winner is null)
            new Fight(game).Finish();
    }

    void TryLobby()
    {
        var state = game.Player.State;
        Visit("btnShop");
        Visit("btnRank");
        Visit("btnCard");
        var deck = Headless.Need("BattleCards").Children.OrderBy(card => -card.LocalPosition.Y).ThenBy(card => card.LocalPosition.X);
        Expect("the deck", string.Join(',', deck.Select(card => card.Name)), state.CardGroupList[state.CardGroupId]);
        Visit("btnMain");
        Expect("the gold", game.Text("RightTop/BtnGold"), $"{state.Gold}");
        game.Queue().Until(() => game.Player.Activity != Activity.Idle);
    }

    void Visit(string tab)
    {
        if (!game.Shows($"Left/{tab}"))
            game.Tap($"Left/{tab}2").Wait(Pause).Until($"Left/{tab}", timeout: 0);
    }

    void Expect(string what, string shown, string stored) =>
        game.Until(() => shown == stored, timeout: 0, $"{what} to be {stored}, not {shown}");

    void TapFirst(params string[] paths)
    {
        if (paths.FirstOrDefault(game.CanTap) is { } path)
            game.Tap(path);
    }
}
