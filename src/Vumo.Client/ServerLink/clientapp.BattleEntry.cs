/*
 * Leads the client into a battle and out of one that is called off. InstallBattleEvents ties
 * server events and dispatcher messages to the handlers. A match runs from OnMatchSuccess through
 * the scene load to PollReady, which reports readiness, and StartGame then opens play. The guide
 * calls StartGame itself, while a battle still running at login goes through OnBattleAgain and
 * StartGameAgain. These steps share the opponent's details, and the ready flag and its timer join
 * the scene load to the entry into the world.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The ways into a battle (a match, the guide, a new login) and the way out of one that is called off.
public sealed partial class clientapp
{
    internal const string BattleScene = "ForestScene2";
    const float ReadyPollInterval = 0.1f, ResumeDisplayDelay = 0.02f;

    const int GuideOpponentText = 4507;
    const float GuidedStartDelay = 1;
    const byte GuidedRounds = 10;
    const string GuidedDeck = "1,3,4,21,5,6,13,15";

    // The versus intro takes two seconds off the first turn, which leaves it the thirty of every other.
    const ushort GuidedFirstTurnTime = 32000;

    // Each is heard by the method of its name.
    static readonly string[] BattleOutEvents =
    [
        nameof(OnMatchSuccess), nameof(OnMatchSuccessSocialBattle), nameof(onPlayerEnterWorld), nameof(StartGame),
        nameof(OnBattleAgain), nameof(StartGameAgain),
    ];

    string enemyName = "";
    uint enemyScore;
    ushort enemyIcon;
    /// <summary>
    /// True from the player's entry into the world until readiness is reported; a new match or a
    /// cancelled battle clears it too.
    /// </summary>
    bool isReadyToBattle;
    Tween? readyPoll;

    static void Send(BattleEvent type, params object?[] values) => Dispatcher.Instance.SendMessage(type, values);

    void InstallBattleEvents()
    {
        foreach (var name in BattleOutEvents)
            NamedEvents.registerOut(name, this, name);
        // These two events have handlers of other names, so they cannot go through the loop above.
        NamedEvents.registerOut(nameof(GAME_SERVER_EVENT), this, nameof(onS2CGameEvent));
        NamedEvents.registerOut("CancleBattle", this, nameof(OnCancleBattle));

        listeners
            .Add(BattleEvent.OnEnterBattleSceneComplete, _ => OnBattleSceneStarted())
            .Add(BattleEvent.Client2ServerEvent, OnClient2ServerEvent)
            .Add(BattleEvent.GuideBattle, _ => LoadGuidedBattle())
            .Add(BattleEvent.GuideStartGame, _ => StartGuidedBattle())
            .Add(BattleEvent.GetMaxScore, _ => Send(BattleEvent.OnGetMaxScore, maxScore))
            .Add(BattleEvent.GetMainUIInfo, _ => Send(BattleEvent.ReturnMainUIInfo, userName, score, userId, icon));
    }

    void OnMatchSuccess(int otherEntityId, string otherName, uint otherScore, byte otherIcon)
    {
        // A flag left from an earlier battle would report readiness before the player has entered
        // the new one.
        isReadyToBattle = false;
        (enemyName, enemyScore, enemyIcon) = (otherName, otherScore, otherIcon);
        // The values travel boxed, and unboxing needs the exact type, so the casts give receivers
        // int whatever type the fields have.
        Send(BattleEvent.EnterBattleScene, userName, (int)icon, (int)score, enemyName, (int)enemyIcon, (int)enemyScore);
    }

    /// <summary>
    /// The id and battle type play no part at this stage: OnMatchSuccess uses just the name, score
    /// and icon, and StartGame brings the battle type.
    /// </summary>
    void OnMatchSuccessSocialBattle(uint otherId, byte battleType, string otherName, uint otherScore, byte otherIcon) =>
        OnMatchSuccess((int)otherId, otherName, otherScore, otherIcon);

    void onPlayerEnterWorld() => isReadyToBattle = true;

    void OnBattleSceneStarted()
    {
        // The guided battle needs no word from the server, so it starts after a fixed delay
        // instead of waiting for the world entry.
        if (GuideManager.IsInGuiding())
            After(GuidedStartDelay, StartGuidedBattle);
        else
            PollReady();
    }

    /// <summary>
    /// The scene and the world entry may be ready in either order, so this looks again every 0.1
    /// seconds until the flag is set. The latest timer is kept for OnCancleBattle to stop.
    /// </summary>
    void PollReady()
    {
        if (!isReadyToBattle)
        {
            readyPoll = After(ReadyPollInterval, PollReady);
            return;
        }
        isReadyToBattle = false;
        NamedEvents.fireIn("readyToBattle");
    }

    void StartGame(bool movesFirst, byte rounds, string deck, ushort turnTime, byte battleType, ulong deadline)
    {
        if (GameManager.Instance is not { } game)
            return;

        (game.IsStartGame, game.PlayerIsBlue, game.battleType) = (true, movesFirst, (BattleType)battleType);
        // The clock learns first, so that listeners of StartGame, who get the full turnTime and
        // the deadline, can work out the time left from it.
        ServerClock.Current.HearDeadline(deadline, turnTime);
        Send(BattleEvent.InitCards, deck);
        Send(BattleEvent.StartGame, userName, enemyName, movesFirst, (ushort)rounds, turnTime, deadline);
    }

    void LoadGuidedBattle()
    {
        (enemyName, enemyScore, enemyIcon) = (DataManager.Instance.GetLanguageById(GuideOpponentText), 0, 1);
        LoadBattleWithOpponentReady();
    }

    /// <summary>
    /// With a deadline of 0 the clock learns nothing, and TimeLeftOfTurn gives the whole turn.
    /// </summary>
    void StartGuidedBattle() =>
        StartGame(movesFirst: true, GuidedRounds, GuidedDeck, GuidedFirstTurnTime, (byte)BattleType.Boss, deadline: 0);

    /// <summary>
    /// Reads the player's and opponent's details when it runs, so callers set them beforehand, even
    /// when they pass it on as a callback.
    /// </summary>
    void LoadBattleWithOpponentReady()
    {
        GameTool.OpenLoadHelper();
        LoadHelper.Instance.LoadBattleScene(
            BattleScene, userName, icon, (int)score, enemyName, enemyIcon, (int)enemyScore, isBattleAgain: true, del: null);
    }

    void OnBattleAgain(
        int entityId, string name, uint ownScore, byte ownIcon, int otherEntityId, string otherName, uint otherScore, byte otherIcon)
    {
        // A battle already on screen is not patched up: the client restarts, or waits for the
        // guide to end if one is running.
        if (GameManager.Instance is not null)
        {
            RestartGame();
            return;
        }

        (playerId, userName, score, icon) = (entityId, name, ownScore, ownIcon);
        (enemyName, enemyScore, enemyIcon) = (otherName, otherScore, otherIcon);
        AccountScreen.CloseAll(LoadBattleWithOpponentReady);
    }

    void StartGameAgain(byte blueRounds, byte redRounds, byte maxRounds, ushort turnTime, int blueId, int inTurnId,
        string deck, byte blueEnergy, byte redEnergy, HeroInfos heroes, byte battleType, ulong deadline)
    {
        if (GameManager.Instance is not { } game)
            return;

        // playerId must already be that of this session, which OnBattleAgain sets. With playerId
        // 7, blueId 7 and inTurnId 9, the player is blue and waits.
        var (isBlue, myTurn) = (blueId == playerId, inTurnId == playerId);
        ServerClock.Current.HearDeadline(deadline, turnTime);
        (game.PlayerIsBlue, game.battleType) = (isBlue, (BattleType)battleType);
        Screens.HideAllUI(true);
        Send(BattleEvent.CreateHerosOnStartGameAgain, isBlue, myTurn, heroes);

        // onS2CGameEvent drops events until this is set, so the heroes are created first.
        game.IsStartGame = true;
        game.SetMyTrun(myTurn);
        (game.Energy, game.EnergyOther) = isBlue ? (blueEnergy, redEnergy) : (redEnergy, blueEnergy);
        // Counts the rounds of both sides, while the display below gets those of the side in turn:
        // blue 3 and red 2 give 5 here, and 3 there if blue is in turn.
        game.Round = (ushort)(blueRounds + redRounds);
        Send(BattleEvent.InitCards, deck);

        if (Screens.ShowUI(EUiId.BattleUI) is BattleUI display)
        {
            display.Reset();
            // Part of the turn may have passed before the resume, so the timer gets what remains,
            // between 0 and turnTime.
            display.SetRoundTime(ServerClock.Current.TimeLeftOfTurn(turnTime, deadline), myTurn);
            display.SetName(userName, enemyName);
        }

        ushort round = inTurnId == blueId ? blueRounds : redRounds;
        After(ResumeDisplayDelay, () =>
        {
            // The result follows at once when the battle has ended during the load.
            if (game.IsStartGame)
                Send(BattleEvent.ChangeUIOnStartGameAgain, round, (ushort)maxRounds, myTurn);
        });
    }

    void OnCancleBattle()
    {
        ShowLinkTip("对手已离开比赛，Ta将被扣分惩罚！！");
        isReadyToBattle = false;
        // Clearing the flag alone would leave PollReady rescheduling itself, ready to answer for a
        // later battle.
        readyPoll?.Kill();
        LoadHelper.Instance.CancelBattleLoad();

        // The main screen stays up until a battle starts, so only the scene tells whether the lobby is still there.
        var lobbyStands = Screens.IsUIOnShow(EUiId.MainUI) && Scenes.Current != BattleScene;
        // Hiding comes after the check above, which asks whether the main screen is showing.
        Screens.HideAllUI(true);
        if (lobbyStands)
            Screens.ShowUI(EUiId.MainUI);
        else
            LoadHelper.LoadMainScene();
    }
}
