/*
 * Runs the battle modes in which a skill needs further taps before it can be requested. A mode is
 * on while its field holds a tile or hero, and OnUpdate reads the flags derived from these fields
 * to route taps to the matching Pick method. The Start methods store that state and open a prompt
 * where one is needed, and the End methods clear it. Hovering and ordinary taps stay off meanwhile
 * through canCheckSelect, which closing must turn on again.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// The modes in which taps pick targets: the second cell of a portal or duel, the allure and the assassin.
public sealed partial class GridManager
{
    const int AllurePromptText = 4001;
    const int AssassinPromptText = 4002;
    const int PortalPromptText = 4003;
    const int FlyingTipText = 4200;

    /// <summary>
    /// Holds at most the striker, the hero picked by the first tap; the target is sent at once and
    /// never stored.
    /// </summary>
    readonly List<Hero> listHeroAllure = new(2);
    Hero? heroAllure;
    Hero? heroAssassinAttack;
    int dragIndexJudgeUseCard;

    /// <summary>The first cell of a portal or duel, while the second is awaited.</summary>
    public Tile? TileJudgeUseCard { get; private set; }

    public bool IsJudgeUseCard => TileJudgeUseCard is not null;
    public bool IsPortal { get; private set; }
    public bool IsAllureAttack => heroAllure is not null;
    public bool IsAssassinAttack => heroAssassinAttack is not null;

    /// <summary>Puts a prompt in the place of the battle display. However the prompt closes, its mode ends.</summary>
    void Prompt(int languageId, Action endMode, Hero? returnable = null)
    {
        canCheckSelect = false;
        Send(BattleEvent.HideBattleUI);
        // Taking back only sends a request; the mode itself lasts until OnClose runs.
        DelCallBack? takeBack = returnable is null ? null : () => RequestOn(Server2ClientEvent.Returnback, returnable);
        Send(BattleEvent.ShowPanelSkillUI, Data.GetLanguageById(languageId), (DelCallBack)OnClose, takeBack);

        void OnClose()
        {
            if (IsDestroyed)
                return;

            endMode();
            canCheckSelect = true;
            Send(BattleEvent.ShowBattleUI);
        }
    }

    /// <summary>
    /// Sends the heroes' cells in argument order, converted by GetServerIndex: on a 4 by 4 board,
    /// blue's cell 5 goes out as 10. If any hero has left the board, nothing is sent.
    /// </summary>
    void RequestOn(Server2ClientEvent code, params Hero[] heroes)
    {
        if (heroes.All(hero => hero.IsOnBoard))
            Request(code, [.. heroes.Select(hero => GetServerIndex(hero.GetTile()!))]);
    }

    void StartTwoCellMode(CardData card, int slot, Tile first)
    {
        (dragIndexJudgeUseCard, TileJudgeUseCard, IsPortal, canCheckSelect) = (slot, first, card.IsPortal(), false);
        Markers.ClickTile(first);
        if (IsPortal)
            Send(BattleEvent.CheckPortalSkill);
    }

    void ShowPortalPrompt()
    {
        if (!IsGuided)
        {
            Prompt(PortalPromptText, EndTwoCellMode);
            return;
        }

        // The guided prompt gets no close callback, so PickSecondCell has to end the mode and
        // bring the battle display back.
        canCheckSelect = false;
        Send(BattleEvent.HideBattleUI);
        Send(BattleEvent.ShowPanelSkillUI, Data.GetLanguageById(PortalPromptText), null, null);
        Send(BattleEvent.GuidePortal);
    }

    void PickSecondCell(Tile? second)
    {
        var (first, wasPortal) = (TileJudgeUseCard, IsPortal);
        // A tap off the board is ignored for a portal but cancels a duel: the mode ends below and
        // no JudgeUseCard is sent.
        if (second == first || wasPortal && second is null)
            return;

        EndTwoCellMode();
        if (wasPortal)
        {
            Send(BattleEvent.HidePanelSkillUI);
            Send(BattleEvent.ShowBattleUI);
        }

        if (second is not null)
            Send(BattleEvent.JudgeUseCard, dragIndexJudgeUseCard, first, second);
    }

    void EndTwoCellMode()
    {
        // StartTurn also calls this, so without the check a new turn would re-enable selection in
        // the middle of an allure or assassin prompt.
        if (!IsJudgeUseCard)
            return;

        (TileJudgeUseCard, IsPortal, canCheckSelect) = (null, false, true);
        Markers.DisableClickIndicator();
    }

    void StartAssassinMode(object?[] values)
    {
        if (values is not [Hero assassin, ..])
            return;

        // A prompt that is replaced never hears that it closed, so an earlier mode is ended first.
        Send(BattleEvent.HidePanelSkillUI);
        // Set only after the old prompt is hidden, since its EndAssassinMode would clear the new
        // hero.
        heroAssassinAttack = assassin;
        Send(BattleEvent.ShowAttackRange, assassin);
        Prompt(AssassinPromptText, EndAssassinMode, assassin);
    }

    void PickVictim(Hero victim)
    {
        if (heroAssassinAttack is not { } assassin || victim == assassin)
            return;

        // A refused victim leaves the mode on, so the player can tap another.
        if (victim.IsOneTeam(assassin) || !assassin.IsInAttackRange(victim))
        {
            Sounds.PlayEffectNoise();
        }
        else if (victim.IsFly())
        {
            Sounds.PlayEffectCanNotAttack();
            ShowTip(FlyingTipText, assassin.Node.Position);
        }
        else
        {
            RequestOn(Server2ClientEvent.AssassinAttack, assassin, victim);
            Send(BattleEvent.HidePanelSkillUI);
        }
    }

    void EndAssassinMode()
    {
        Send(BattleEvent.HideAttackRange, heroAssassinAttack);
        heroAssassinAttack = null;
    }

    void StartAllureMode(object?[] values)
    {
        if (values is not [Hero allurer, ..])
            return;

        Send(BattleEvent.HidePanelSkillUI);
        heroAllure = allurer;
        Prompt(AllurePromptText, EndAllureMode, allurer);
    }

    void PickAllured(Hero hero)
    {
        if (heroAllure is not { } allurer || hero == allurer || listHeroAllure.Contains(hero))
            return;

        // With striker A stored, tapping the allurer's teammate B replaces A, while tapping an
        // opponent C requests allurer, A, C.
        if (listHeroAllure is [var striker] && !hero.IsOneTeam(allurer))
        {
            RequestOn(Server2ClientEvent.AllureAttack, allurer, striker, hero);
            Send(BattleEvent.HidePanelSkillUI);
            return;
        }

        listHeroAllure.Clear();
        listHeroAllure.Add(hero);
        Markers.ClickTile(hero.GetTile()!);
    }

    void EndAllureMode()
    {
        heroAllure = null;
        listHeroAllure.Clear();
        Markers.DisableClickIndicator();
    }
}
