/*
 * Holds the roster of heroes and connects it to the two sources that drive it. OnStart registers
 * the entity events, which add and change heroes by id, and the battle events for turns, taps,
 * actions and the finale. The queries filter the roster by side, where Blue stands for the local
 * player. A hero leaves through Forget, when it dies or becomes a token, and OnDestroy removes
 * those that remain.
 */
using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>Keeps the heroes of a battle by entity id, and plays what they do.</summary>
public sealed partial class HeroManager : BattleManager<HeroManager>
{
    /// <summary>Wherever a rule asks for the first hero of a kind, this map's order decides.</summary>
    readonly Dictionary<int, Hero> dicHeros = [];

    /// <summary>
    /// Set when a battle starts or resumes and at the start of each turn.
    /// </summary>
    bool isBlueRound;

    /// <summary>It is the local player's turn.</summary>
    public bool IsBlueRound => isBlueRound;

    public static string GetHeroPathByColor(HeroColor color) => color switch
    {
        HeroColor.Blue => "_lan",
        HeroColor.Red => "_hong",
        _ => "",
    };

    /// <summary>
    /// A new list in roster order on each call, so heroes may leave the roster while a caller walks
    /// through it.
    /// </summary>
    public List<Hero> GetHeroList(HeroColor color) => [.. dicHeros.Values.Where(hero => hero.IsOneTeam(color))];

    public Hero? GetBoss(bool isBlue) => GetHeroList(SideOf(isBlue)).Find(hero => hero.IsBoss());

    public Hero? GetTongZi(HeroColor color, Tile? tile) => GetHeroList(color).Find(hero => hero.IsTongZi());

    public Hero? GetProtector(HeroColor color, Tile? tile) => GetHeroList(color).Find(hero => hero.IsProtector() && Sees(hero, tile));

    public Hero? GetDefender(HeroColor color, Tile? tile) => GetHeroList(color).Find(hero => hero.IsDefender() && Sees(hero, tile));

    /// <summary>
    /// One hero with the ability active is enough for its whole side. OnAttack still asks whether
    /// the attacker itself can strike twice.
    /// </summary>
    public bool IsCanAttackTwice(HeroColor color) => GetHeroList(color).Exists(hero => hero.IsAttackTwiceActiving());

    /// <summary>
    /// Own women count 1 and the others -1. Two against three gives -1, which is true; equal
    /// numbers give 0, which is false.
    /// </summary>
    public bool IsWomanLessThenOtherTeam(HeroColor color) =>
        dicHeros.Values.Where(hero => hero.IsWoman()).Sum(hero => hero.IsOneTeam(color) ? 1 : -1) < 0;

    /// <summary>
    /// The result follows the order of the tiles and not that of the roster, and empty cells are
    /// skipped.
    /// </summary>
    public List<Hero> GetHerosByColor(List<Tile> tiles, HeroColor color) =>
        [.. tiles.Select(tile => tile.GetHero()).OfType<Hero>().Where(hero => hero.IsOneTeam(color))];

    /// <summary>The heroes of a side in a hero's range band; none in place of an empty list.</summary>
    public List<Hero>? GetAllHeroInAttackRangeByColor(Hero hero, HeroColor color) =>
        GetHerosByColor(hero.GetRangeTiles(), color) is [_, ..] found ? found : null;

    /// <summary>
    /// The list is either null or has at least one hero, so index 0 exists. First means first among
    /// the range tiles.
    /// </summary>
    public Hero? GetFisrtHeroInAttackRangeByColor(Hero hero, HeroColor color) => GetAllHeroInAttackRangeByColor(hero, color)?[0];

    /// <summary>
    /// Passing the hero's own colour makes this look for a teammate to strike, not an enemy.
    /// </summary>
    public Hero? GetLoveWomanHeroFirstCanAttackHero(Hero hero) => GetFisrtHeroInAttackRangeByColor(hero, hero.GetHeroColor());

    /// <summary>The cells that a side's heroes see; none for a side without heroes.</summary>
    public List<Tile>? GetTilesViewable(bool isBlue) =>
        GetHeroList(SideOf(isBlue)) is [_, ..] heroes ? [.. heroes.SelectMany(hero => hero.GetViewTiles()).Distinct()] : null;

    /// <summary>Marks where the local player may summon. The opponent's view is never shown.</summary>
    public void ShowViewable(bool isBlue)
    {
        if (isBlue && Battle.IsBossBattleType())
            Markers.ShowViewable(GetTilesViewable(true), true);
    }

    public void DestroyHeros()
    {
        foreach (var hero in dicHeros.Values)
        {
            hero.Node.IsActive = false;
            hero.Node.Destroy();
        }

        dicHeros.Clear();
    }

    protected override void OnStart()
    {
        // These handlers are handed over by name, so the compiler does not check their parameters
        // against what an event carries. Renaming a method is covered by nameof; changing its
        // parameters is not.
        NamedEvents.registerOut("CreateRole", this, nameof(OnCreateRole));
        NamedEvents.registerOut("RoleHpChanged", this, nameof(OnRoleHpChanged));
        NamedEvents.registerOut("RolePosIndexChanged", this, nameof(OnRolePosIndexChanged));
        NamedEvents.registerOut("RoleLeaveWorld", this, nameof(OnRoleLeaveWorld));

        Listen(BattleEvent.StartGame, OnStartGame);
        Listen(BattleEvent.CreateHerosOnStartGameAgain, OnCreateHerosOnStartGameAgain);
        Listen(BattleEvent.StartTurn, OnStartTurn);
        Listen(BattleEvent.CheckShowCard, OnCheckShowCard);
        Listen(BattleEvent.UseCard, _ => OnUseCard());
        Listen(BattleEvent.UseHero, OnUseHero);
        Listen(BattleEvent.UseHeroOtherPlayer, OnUseHeroOtherPlayer);
        // Missing values or something other than a tile become null, which OnClickTile takes as a
        // tap that only clears the selection.
        Listen(BattleEvent.ClickTile, values => OnClickTile(values.FirstOrDefault() as Tile));
        Listen(BattleEvent.ShowAttackRange, values => OnShowAttackRange(values.FirstOrDefault() as Hero));
        Listen(BattleEvent.HideAttackRange, _ => OnHideAttackRange());
        Listen(BattleEvent.Attack, OnAttack);
        Listen(BattleEvent.Move, OnMove);
        Listen(BattleEvent.OnMoveEnd, OnMoveEnd);
        Listen(BattleEvent.HeroDied, OnHeroDied);
        Listen(BattleEvent.AllureAttack, OnAllureAttack);
        Listen(BattleEvent.AssassinAttack, OnAssassinAttack);
        Listen(BattleEvent.StartDuel, OnStartDuel);
        Listen(BattleEvent.EndDuel, _ => OnEndDuel());
        Listen(BattleEvent.GameResult, _ => OnGameResult());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The entity events are dropped before the heroes go, so no role message can reach a
        // roster that is being torn down.
        NamedEvents.deregisterOut(this);
        DestroyHeros();
    }

    static HeroColor SideOf(bool isBlue) => isBlue ? HeroColor.Blue : HeroColor.Red;

    static bool Sees(Hero hero, Tile? tile) => tile is not null && hero.GetViewTiles().Contains(tile);

    void Forget(Hero hero)
    {
        // The search goes by hero because callers do not know the id. Dictionary allows Remove
        // during enumeration in modern .NET, while adding an entry here would break the loop.
        foreach (var (id, held) in dicHeros)
            if (held == hero)
                dicHeros.Remove(id);
    }

    void OnHeroDied(object?[] values)
    {
        if (values is not [Hero hero, ..])
            return;

        // The hero has to leave the roster first, or the cells it saw would still count as
        // viewable in the next line.
        Forget(hero);
        ShowViewable(hero.IsBlue());
        // When another hero dies, the selected one's range and targets are worked out again. With
        // nothing selected this does nothing.
        if (hero == clickHero)
            SelectHeroNULL();
        else
            OnShowAttackRange(clickHero);
    }
}
