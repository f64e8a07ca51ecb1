namespace Vumo.Client;

/// <summary>
/// Directs the guided first battle, a row of the table "Guide" at a time. Every trigger runs the next row, whichever step is
/// waiting, so the rows are written to fit the triggers that follow them.
/// </summary>
public sealed partial class GuideManager : BattleComponent
{
    /// <summary>Long enough to watch an attack, a summon or a turn banner.</summary>
    const float ActionPause = 3;

    const float LobbyPause = 0.1f;
    const float OvertimeDelay = 2;
    const int OvertimeDamagePerRound = 100;
    const byte HeroLevel = 1;

    static GuideManager? instance;

    bool isInGuiding;
    ushort roleId;

    /// <summary>The row that ran last; 0 before the first.</summary>
    public int taskId { get; private set; }

    static UIManager Screens => UIManager.GetInstance();

    public static bool IsInGuiding() => instance is { isInGuiding: true };

    public static GuideManager? GetInstance() => instance;

    public static void CreateGuide() => new Node("Guide") { KeepAcrossScenes = true }.With(new GuideManager()).Spawn();

    public void DoGuide()
    {
        isInGuiding = true;
        LeaveStep();
        if (Data.GetGuideDataById(taskId + 1) is not { } step)
        {
            EndGuide();
            return;
        }

        taskId++;
        Run(step);
    }

    /// <summary>The lobby has the player's data. True when no step has run yet.</summary>
    public bool CheckDoGuide()
    {
        // The lobby fetches its data again whenever it comes back into view, which must not skip a step that is on show.
        After(LobbyPause, () =>
        {
            if (!Screens.IsUIOnShow(EUiId.GuideUI))
                DoGuide();
        });
        return taskId == 0;
    }

    public void RestDoGuide() => JumpTo(1);

    public void EndGuide()
    {
        isInGuiding = false;
        LeaveStep();
        HideOverlay();
        GameTool.SetInt(GameDefine.Guide, 1);
        Node.Destroy();
    }

    public void ShowBattleScene() => Send(BattleEvent.GuideBattle);

    /// <summary>Makes a hero as the server would, on a cell in the server's orientation.</summary>
    public void CreateHero(int heroId, int posIndex, bool isBlue)
    {
        if (Data.GetHeroDataById(heroId) is not null && Data.GetHeroLevelDataById(DataManager.LevelKey(heroId, HeroLevel)) is { } row)
            HeroManager.Instance?.OnCreateRole(
                ++roleId, (ushort)heroId, HeroLevel, (ushort)row.HP, (ushort)row.Atk, (byte)(isBlue ? 1 : 0), (byte)posIndex);
    }

    public void DoAITurn() => After(ActionPause, DoGuide);

    public void StartAITurn() => DoAITurn();

    public bool IsCanShowEndGuide() => false;

    public bool CheckNeedGuide() => true;

    /// <summary>Does nothing: the battle state runs the next step when the player's turn starts.</summary>
    public void StartMyTurn() { }

    /// <summary>Does nothing: <see cref="ShowBattleScene"/> starts the battle.</summary>
    public void GuideBattle() { }

    protected override void OnAwake()
    {
        instance = this;
        Listen(BattleEvent.StartTurn, OnStartTurn);
        Listen(BattleEvent.Attack, _ => OnAttack());
        Listen(BattleEvent.ClickTile, OnClickTile);
        Listen(BattleEvent.GuideUseCardPos, OnGuideUseCardPos);
        Listen(BattleEvent.GuideCreateHero, OnGuideCreateHero);
        Listen(BattleEvent.GuidePortal, _ => DoGuide());
        Listen(BattleEvent.UseCard, _ => OnCardPlayed());
        Listen(BattleEvent.UseCardTwoPosition, _ => OnCardPlayed());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        instance = null;
    }

    static GuideUI? ShowOverlay() => Screens.ShowUI(EUiId.GuideUI) as GuideUI;

    static void HideOverlay() => Screens.HideUI(EUiId.GuideUI);

    void JumpTo(int id)
    {
        HideOverlay();
        taskId = id - 1;
        DoGuide();
    }

    void OnStartTurn(object?[] values)
    {
        if (!isInGuiding || values is not [bool mine, ..])
            return;

        if (!mine)
            StartAITurn();
        if (values is [_, _, ushort round, ushort total, ..] && round > total)
            After(OvertimeDelay, () =>
                HeroManager.Instance?.GetBoss(mine)?.OnHit((round - total) * OvertimeDamagePerRound, isSkill: false));
    }

    void OnAttack()
    {
        if (!isInGuiding)
            return;

        FinishAction();
        DoAITurn();
    }

    void OnGuideCreateHero(object?[] values)
    {
        if (values is not [int heroId, int cell, bool mine, ..])
            return;

        CreateHero(heroId, Board.AcrossTheWire(cell), mine);
        HideOverlay();
    }
}
