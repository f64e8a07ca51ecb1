namespace Vumo.Content;

/// <summary>Gives a battle that is opened by itself what start-up and the server would: screens, tables, pieces and a first turn.</summary>
sealed class BattleProps : BattleComponent
{
    const int Boss = 30, OwnThrone = 14, OtherThrone = 1;
    const string Deck = "1,3,4,21,5,6,13,15";

    protected override void OnAwake()
    {
        if (GameTool.isFirstLoad)
            Resources.Instantiate("UIPrefab/Canvas");
        Data.InitAllData(DataBundle.Read(Path.Combine(Device.AssetFolder, DataManager.BundleName)));
    }

    protected override void OnStart()
    {
        // No echo will come to hand the board back after a request, so every request is turned down at once.
        Listen(BattleEvent.Client2ServerEvent, _ => After(0, () => Send(BattleEvent.CheckSelect, true)));
        Listen(BattleEvent.StartGame, values => After(0, () => Begin($"{values[0]}", $"{values[1]}")));
    }

    static void Begin(string name, string otherName)
    {
        Send(BattleEvent.InitCards, Deck);
        Roster.CreateHero(Boss, isBlue: true, level: 1, OwnThrone, isNew: false);
        Roster.CreateHero(Boss, isBlue: false, level: 1, OtherThrone, isNew: false);
        Send(BattleEvent.StartTurn, true, true);
        (UIManager.GetInstance().GetBaseUI(EUiId.BattleUI) as BattleUI)?.SetName(name, otherName);
    }
}
