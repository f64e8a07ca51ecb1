/*
 * Lets a battle run with no server by answering the events that one would handle. OnAwake loads
 * the canvas and the tables, and OnStart then listens: StartGame sets up the board, a request from
 * the client is refused with a message, and the opponent's turn ends by itself after a few
 * seconds.
 */
namespace Vumo.Content;

/// <summary>Gives a battle that is opened by itself what start-up and the server would: screens, tables, pieces and turns.</summary>
sealed class BattleProps : BattleComponent
{
    const ushort Boss = 30;
    const byte OwnThrone = 14, OtherThrone = 1;
    const string Deck = "1,3,4,21,5,6,13,15";
    const float OtherTurnLength = 4;

    protected override void OnAwake()
    {
        if (GameTool.isFirstLoad)
            Resources.Instantiate("UIPrefab/Canvas");
        // Begin looks up the boss in these tables, so they have to be filled before a game starts.
        Data.InitAllData(DataBundle.Read(Path.Combine(Device.AssetFolder, DataManager.BundleName)));
    }

    protected override void OnStart()
    {
        Listen(BattleEvent.StartGame, values => After(0, () => Begin($"{values[0]}", $"{values[1]}")));
        Listen(BattleEvent.Client2ServerEvent, _ => After(0, Refuse));
        Listen(BattleEvent.StartTurn, values =>
        {
            // Matches only when the first value is false, the opponent's turn. The player's own
            // turn has no time limit here.
            if (values is [false, ..])
                After(OtherTurnLength, () => Send(BattleEvent.EndTurn));
        });
    }

    /// <summary>
    /// Both bosses are placed and the hand is dealt before the first turn starts, so that the turn
    /// opens on a complete board.
    /// </summary>
    static void Begin(string name, string otherName)
    {
        var boss = Data.GetHeroLevelDataById(DataManager.LevelKey(Boss, 1))!;
        Roster.OnCreateRole(id: 1, Boss, level: 1, (ushort)boss.HP, (ushort)boss.Atk, isBlue: 0, OwnThrone);
        Roster.OnCreateRole(id: 2, Boss, level: 1, (ushort)boss.HP, (ushort)boss.Atk, isBlue: 1, OtherThrone);
        Send(BattleEvent.InitCards, Deck);
        Send(BattleEvent.StartTurn, true, true);
        (UIManager.GetInstance().GetBaseUI(EUiId.BattleUI) as BattleUI)?.SetName(name, otherName);
    }

    // No echo will come to hand the board back after a request.
    static void Refuse()
    {
        TipUIManager.Instance.ShowSimpleText("测试场景没有服务器，只能结束回合", Vector3.Zero);
        Send(BattleEvent.CheckSelect, true);
    }
}
