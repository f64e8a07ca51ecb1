/*
 * Holds a hero's identity, numbers and place on the board, and answers what it can do from its
 * table rows and its single ability. Set-up has an order: SetHeroData comes before SetLevel, which
 * looks up the level row by the hero's id, and a life bar attached before SetLevel receives the
 * starting values. The tile is the shared sign of life: Occupy and LeaveCell keep it in step with
 * the cell, and delayed steps check IsOnBoard before touching it. Moves change the cell first and
 * animate afterwards.
 */
using System.Diagnostics.CodeAnalysis;
using static Vumo.Client.AbilityData;

namespace Vumo.Client;

/// <summary>A side as this client sees it: the local player is always blue.</summary>
public enum HeroColor { Blue, Red }

/// <summary>One hero on the board. Online it shows what the server decides; in the guided battle it takes damage itself.</summary>
public sealed partial class Hero : BattleComponent
{
    const float TurnTime = 0.1f;
    const float WalkTime = 1.5f;

    Tile? tile;
    HeroData heroData = null!;
    HeroLevelData? heroLevelData;
    AbilityData? abilityData;
    HeroColor heroColor;
    LifeBar? lifeBar;
    int hp;
    int level;
    /// <summary>
    /// An attack value set from outside; 0 means that the level row's value counts.
    /// </summary>
    int atk;
    int attackCount;
    bool canAction;

    /// <summary>What a hero can hit.</summary>
    public enum AttackObjectType { Ground, Fly, All }

    public int MaxHp { get; private set; }

    public int Hp
    {
        get => hp;
        set
        {
            lock (this)
            {
                hp = value;
                // The value is not clamped: 5 hit points less 8 are stored as -3, which is why
                // death is tested with <= 0. A value above MaxHp leaves the bar's fill as it was.
                lifeBar?.SetLife(value);
                if (value <= MaxHp)
                    lifeBar?.SetPercent((float)value / MaxHp);
            }
        }
    }

    public bool Moved { get; set; }

    /// <summary>Allowing it to act allows it to move again too.</summary>
    public bool CanAction
    {
        get => canAction;
        // Setting true clears Moved, while setting false leaves it as it was.
        set => (canAction, Moved) = (value, Moved && !value);
    }

    /// <summary>False once it has died or its scene has gone. Steps that were still under way then end quietly.</summary>
    [MemberNotNullWhen(true, nameof(tile))]
    public bool IsOnBoard => tile is not null && !IsDestroyed;

    HeroAnimation heroAnimation => Node.GetOrAdd<HeroAnimation>();
    /// <summary>
    /// What each position means depends on the ability: the first number is a hero id for
    /// SpawnOnDie, a count of growths for Grow and a percentage of extra damage for AttackFly.
    /// </summary>
    Parameters AbilityInfo => Parameters.Of(abilityData?.Info);

    public Tile? GetTile() => tile;
    public HeroData GetHeroData() => heroData;
    public AbilityData? GetAbilityData() => abilityData;
    public AbilityType GetAbilityType() => abilityData?.GetAbilityType() ?? AbilityType.NULL;
    public HeroColor GetHeroColor() => heroColor;
    public int GetAtk() => atk != 0 ? atk : heroLevelData?.Atk ?? 0;
    public int GetAttackCount() => attackCount;

    public bool IsBlue() => heroColor == HeroColor.Blue;
    public bool IsOneTeam(Hero other) => heroColor == other.heroColor;
    public bool IsOneTeam(HeroColor color) => heroColor == color;
    public bool IsFly() => heroData is { Fly: true };
    public bool IsWoman() => heroData is { Woman: true };
    /// <summary>
    /// Counts as melee unless the row says otherwise, even before a row is set.
    /// </summary>
    public bool IsMeleeAtttack() => heroData is not { Melee: false };
    public bool IsBoss() => Has(AbilityType.Boss);
    public bool IsProtected() => Has(AbilityType.Protected);
    public bool IsProtector() => Has(AbilityType.Protector);
    public bool IsLoveWoman() => Has(AbilityType.LoveWoman);
    public bool IsTongZi() => Has(AbilityType.TongZi);
    public bool IsImmuneAttack() => Has(AbilityType.ImmuneAttack);
    public bool IsAttackTwiceActiving() => Has(AbilityType.AttackTwiceActiving);
    /// <summary>
    /// A shield hero counts here whether or not its shield is spent.
    /// </summary>
    public bool IsAttackTwice() => Has(AbilityType.AttackTwice) || IsImmuneAttack();
    public bool IsDefender() => Has(AbilityType.Defend);
    public bool IsAttackFly() => Has(AbilityType.AttackFly);
    public bool IsAttackCountMoreThanZero() => attackCount > 0;

    public void SetTile(Tile? newTile) => tile = newTile;
    public void SetLifeBar(LifeBar? bar) => lifeBar = bar;
    public void SetHeroColor(HeroColor color) => heroColor = color;
    public void SetAtk(int value) => atk = value;
    public void SetAttackCount(int count) => attackCount = count;
    public void AddAttackCountOnce() => attackCount++;
    public void RestAttackCount() => attackCount = 0;

    /// <summary>
    /// Both rows change together, so the ability always belongs to the current hero row.
    /// </summary>
    public void SetHeroData(HeroData row) => (heroData, abilityData) = (row, row.GetAbilityData());

    public void SetLevel(int newLevel)
    {
        level = newLevel;
        heroLevelData = Data.GetHeroLevelDataById(DataManager.LevelKey(heroData.Id, level));
        // MaxHp is assigned first, so the Hp setter already measures the bar against the new
        // maximum. A level without a row gives 0 for both.
        Hp = MaxHp = heroLevelData?.HP ?? 0;
        lifeBar?.SetLevel(level);
        lifeBar?.SetAtk(GetAtk());
    }

    public void SetActioned()
    {
        CanAction = false;
        if (IsOnBoard)
            Markers.SetActionedIndicator(tile);
    }

    /// <summary>
    /// A request to show is ignored once the hero is off the board, which keeps a late call from
    /// bringing back a dead hero's bar.
    /// </summary>
    public void ShowLifeBar(bool show) => lifeBar?.Node.IsActive = show && IsOnBoard;

    public void PlaySound(Action? callback = null) => Play(heroData.Sound, callback);

    public void PlayAttackSound(Action? callback = null) => Play(heroData.SoundAtk, callback);

    /// <summary>
    /// The range is checked first, then the kind of target. AtkObj is cast to the enum, so the
    /// order of the enum's members must match the table: 0 hits ground, 1 hits flyers, and any
    /// other value hits both.
    /// </summary>
    public bool IsCanAttack(Hero other) => IsInAttackRange(other) && (AttackObjectType)heroData.AtkObj switch
    {
        AttackObjectType.Ground => !other.IsFly(),
        AttackObjectType.Fly => other.IsFly(),
        _ => true,
    };

    /// <summary>
    /// Range is measured between cells, so a hero still walking already counts as standing on its
    /// destination.
    /// </summary>
    public bool IsInAttackRange(Hero other) =>
        IsOnBoard && other.IsOnBoard && Board.IsInAttackRange(tile, other.tile, heroData.RangeMax, heroData.RangeMin);

    /// <summary>
    /// Only answers the question: MoveToTile does not repeat these checks or set Moved, so that is
    /// left to its callers.
    /// </summary>
    public bool IsCanMoveToTile(Tile target) =>
        IsOnBoard && heroData.MoveMax > 0 && CanAction && !Moved && Board.IsInRange(tile, target, heroData.MoveMax);

    /// <summary>The cells of its range band.</summary>
    public List<Tile> GetRangeTiles() => IsOnBoard ? Board.GetTilesWithRange(tile, heroData.RangeMax, heroData.RangeMin) : [];

    /// <summary>The cells within its view.</summary>
    public List<Tile> GetViewTiles() => IsOnBoard ? Board.GetTilesWithRange(tile, heroData.V, 0) : [];

    /// <summary>Changes its cell at once; the figure stays where it is seen.</summary>
    public void Occupy(Tile target)
    {
        // The old cell must be released before the new one is stored, since LeaveCell finds it
        // through the tile field and then clears that field.
        LeaveCell();
        target.SetHero(this, noPos: true);
        tile = target;
    }

    public void MoveToTile(Tile target)
    {
        if (!IsOnBoard)
            return;

        PlaySound();
        // The board is up to date before the figure sets off, so range checks and other heroes see
        // the new cell during the walk.
        Occupy(target);
        // OnMoveEnd goes out after the 0.1 s turn and the 1.5 s walk, about 1.6 s after the call.
        Tweens.Sequence(Node)
            .Append(Node.TweenLookAt(target.GetPos(), TurnTime))
            .Call(() => heroAnimation.DoWalk(true))
            .Append(Node.TweenMove(target.GetPos(), WalkTime).Eased(Ease.InOut))
            .Call(() =>
            {
                // It may have attacked on the way, or the turn may be over.
                if (IsOnBoard && CanAction)
                    Markers.SetActionableIndicator(tile);
                heroAnimation.DoWalk(false);
                Send(BattleEvent.OnMoveEnd, this);
            });
    }

    /// <summary>Lets the local player aim an allurer or an assassin that has just entered.</summary>
    public void OnCreate()
    {
        // Red heroes are aimed by the other side, so no question is put to the local player for
        // them.
        if (!IsOnBoard || !IsBlue())
            return;

        if (Has(AbilityType.AssassinAttack))
            Send(BattleEvent.CheckAssassinAttack, this);
        else if (Has(AbilityType.AllureAttack))
            Send(BattleEvent.CheckAllureAttack, this);
    }

    protected override void OnStart() => PlaySound();

    protected override void OnDestroy()
    {
        attackHeros.Clear();
        lifeBar?.followObject = null;
        lifeBar?.Node.Destroy();
    }

    static void Play(string? sound, Action? callback = null)
    {
        // With no sound to wait for, the callback runs at once, so that steps chained to it still
        // go on.
        if (string.IsNullOrEmpty(sound))
            callback?.Invoke();
        else
            Sounds.PlayEffect(sound, callback);
    }

    /// <summary>
    /// A hero has one ability at most, so these tests exclude one another; without an ability row
    /// the type is NULL.
    /// </summary>
    bool Has(AbilityType ability) => GetAbilityType() == ability;

    // A successor may already stand on the cell, and then the cell and its markers are the successor's.
    void LeaveCell()
    {
        if (tile is not null && tile.GetHero() == this)
        {
            // The markers belong to the cell, not the hero, and would stay behind on an empty
            // cell.
            Markers.RemoveActionableIndicator(tile);
            Markers.RemoveActionedIndicator(tile);
            tile.SetHero(null);
        }

        // Cleared even when a successor holds the cell, since this is what turns IsOnBoard false.
        tile = null;
    }
}
