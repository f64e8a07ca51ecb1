/*
 * Holds whose turn it is, the turn count and both sides' energy, and moves the battle along
 * through events. A turn's end either goes to the server as a request or is settled here by
 * sending StartTurn, which comes back to OnStartTurn. Win closes the battle and leads to the
 * result screen.
 */
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The state of one battle, and the flow from its start through the turns to its result.</summary>
public sealed class GameManager : BattleManager<GameManager>
{
    const ushort GuidedRounds = 10;
    const ushort GuidedTurnMilliseconds = 30000;

    bool isMyTurn;

    public bool IsStartGame { get; set; }

    /// <summary>The local player moves first, and sees the server's board turned by half a turn.</summary>
    public bool PlayerIsBlue { get; set; }

    public BattleType battleType { get; set; } = BattleType.Boss;

    /// <summary>The turns begun so far, both sides' counted.</summary>
    public ushort Round { get; set; }

    public int Energy { get; set; }
    public int EnergyOther { get; set; }
    public bool IsSeverMode { get; set; } = true;

    public bool IsMyTurn() => isMyTurn;

    public void SetMyTrun(bool mine) => isMyTurn = mine;

    public bool IsBossBattleType() => battleType == BattleType.Boss;

    public bool IsEnergyEnough(int num, bool _myTrun) => (_myTrun ? Energy : EnergyOther) >= num;

    protected override void OnStart()
    {
        Listen(BattleEvent.StartGame, _ => (IsStartGame, Round) = (true, 0));
        Listen(BattleEvent.StartTurn, values => OnStartTurn(values is [true, ..]));
        Listen(BattleEvent.EndTurn, _ => OnEndTurn());
        Listen(BattleEvent.Win, values => OnWin(values is [true, ..]));
        // Sent last, so that the listeners above are in place if an answer comes at once.
        Send(BattleEvent.OnEnterBattleSceneComplete);
    }

    void OnStartTurn(bool mine)
    {
        Send(BattleEvent.HidePanelSkillUI);
        isMyTurn = mine;
        Round++;
        Sounds.PlayTurn(mine);
        // The guide comes after the turn and round are set, because its steps read IsMyTurn and
        // may overwrite Round.
        if (mine && IsGuided)
            GuideManager.GetInstance()?.DoGuide();
    }

    void OnEndTurn()
    {
        // Here the turn does not change until a StartTurn event arrives.
        if (IsSeverMode && !IsGuided)
        {
            Request(Server2ClientEvent.RoundEnd);
            return;
        }

        isMyTurn = !isMyTurn;
        // Two turns make a round, and Round still counts the turn just ended: after turn 1 this
        // gives round 1, after turn 2 round 2, after turn 3 still 2.
        var nextRound = (ushort)(Round / 2 + 1);
        Send(BattleEvent.StartTurn, IsGuided ? [isMyTurn, false, nextRound, GuidedRounds, false, GuidedTurnMilliseconds] : [isMyTurn]);
    }

    void OnWin(bool won)
    {
        IsStartGame = false;
        Send(BattleEvent.GameEnd);
        Send(BattleEvent.HidePanelSkillUI);
        var screens = UIManager.GetInstance();
        screens.HideUI(EUiId.BattleUI, () => screens.ShowUI(won ? EUiId.WinUI : EUiId.FailUI));
    }
}
