/*
 * Turns the server's role messages into hero models and keeps them in step with it. A start event
 * first empties the roster through InitOnStartGame; for a resumed battle it also stores each
 * hero's saved state by id, so it must run before the roles arrive. OnCreateRole then builds the
 * hero, applies its saved state and files it in dicHeros, where the later hit point, cell and
 * leave messages look it up. The CreateHero overloads go from ids to a row and a tile, and from
 * there to the bare model.
 */
using Vumo.Protocol;
using static Vumo.Client.AbilityData;

namespace Vumo.Client;

// Making heroes, and following the server's hero roles.
public sealed partial class HeroManager
{
    const float CreateHookDelay = 0.1f;

    // Heroes enter facing the other side's edge of the board.
    const float BlueYaw = 270, RedYaw = 90;
    /// <summary>
    /// The hero with this row id gets yaw 0 on both sides in place of its side's yaw.
    /// </summary>
    const int HeroWithoutFront = 10;

    /// <summary>Gives the echo of a move or portal the time to arrive first.</summary>
    const float RelocateDelay = 0.1f;

    static readonly Color BlueRing = Color.Hex(0x3D8BFF);
    static readonly Color RedRing = Color.Hex(0xF0524A);

    /// <summary>The states of a resumed battle's heroes, waiting for their roles.</summary>
    readonly Dictionary<int, HeroInfo> dicCreateHeros = [];

    public void OnCreateRole(int id, ushort roleId, byte level, ushort hp, ushort atk, byte isBlue, byte posIndex)
    {
        if (!Battle.IsStartGame)
            return;

        // Colours here are relative: the local player's heroes are Blue whatever the server calls
        // them. With isBlue 0 and PlayerIsBlue false both halves are false, so the comparison is
        // true and the hero is the player's own.
        var isOwn = isBlue == 1 == Battle.PlayerIsBlue;
        // The saved state is taken out, so it serves one role only. A hero that has one is not new
        // and gets neither the burst nor the OnCreate hook.
        dicCreateHeros.Remove(id, out var resumed);
        if (CreateHero(roleId, isOwn, level, Board.AcrossTheWire(posIndex), isNew: resumed is null) is not { } hero)
            return;

        hero.Hp = hp;
        hero.SetAtk(atk);
        hero.SetHasImmuneAttack(resumed is { immune: 1 });
        if (resumed is not null)
            Restore(hero, resumed);
        dicHeros[id] = hero;
        ShowViewable(isOwn);
    }

    public void OnRoleHpChanged(int id, ushort hp, ushort old)
    {
        if (HeroOfRole(id) is not { } hero)
            return;

        // Both values widen to int before the subtraction, so a loss comes out negative: from 12
        // to 9 shows -3.
        hero.ShowNumber(hp - old);
        hero.Hp = hp;
    }

    public void OnRolePosIndexChanged(int id, ushort posIndex, ushort old)
    {
        if (HeroOfRole(id) is not { } hero)
            return;

        if (Board.GetTileByIndex(Board.AcrossTheWire(posIndex)) is not { } tile)
        {
            LogDropped($"a move of role {id} to cell {posIndex}");
            return;
        }

        // The hero's tile is compared when the delay ends, not now. If the echoed action has
        // brought it there by then, nothing is left to do.
        After(RelocateDelay, () =>
        {
            if (hero.GetTile() != tile)
                hero.MoveToTile(tile);
        });
    }

    public void OnRoleLeaveWorld(int id) => HeroOfRole(id)?.Died(false);

    public Hero? CreateHero(int heroId, bool isBlue, int level, int posIndex, bool isNew)
    {
        if (Data.GetHeroDataById(heroId) is { } row && Board.GetTileByIndex(posIndex) is { } tile)
            return CreateHero(row, SideOf(isBlue), level, tile, isNew);

        LogDropped($"hero {heroId} on cell {posIndex}");
        return null;
    }

    public Hero? CreateHero(HeroData row, HeroColor color, int level, Tile tile, bool isNew)
    {
        if (!tile.IsEmpty())
            EngineLog.Error($"Error:CreateHero  HeroNoDied ..index:{Board.GetIndexByTile(tile)} createHeroId:{row.Id}");
        if (CreateHero(row, color, level, isNew) is not { } hero)
            return null;

        // Both links must be set: taps go from the tile to its hero, while moves and ranges start
        // from the hero's tile.
        tile.SetHero(hero);
        hero.SetTile(tile);
        hero.Node.Rotation = Rotations.Euler(0, row.Id == HeroWithoutFront ? 0 : hero.IsBlue() ? BlueYaw : RedYaw, 0);
        if (isNew)
            hero.ShowBurst();
        return hero;
    }

    public Hero? CreateHero(HeroData row, HeroColor color, int level, bool isNew)
    {
        // A boss has one model for each side: the path "a" becomes "a-Blue" or "a-Red".
        var path = row.GetAbilityType() == AbilityType.Boss ? $"{row.Path}-{color}" : row.Path ?? "";
        // The level's data is checked first, so no model is left in the scene when the level is
        // unknown.
        if (Data.GetHeroLevelDataById(DataManager.LevelKey(row.Id, level)) is null || Resources.Instantiate(path) is not { } model)
        {
            LogDropped($"hero {row.Id} at level {level}");
            return null;
        }

        // The figure takes the picking ray for its cell, wherever the player sees it. Its shadow and ring lie on the ground, and
        // on a bigger hero over the cells beside it, which a tap there means.
        foreach (var part in model.Subtree()
                     .Where(node => node.Get<MeshRenderer>() is { } look && !look.Flags.HasFlag(MeshFlags.Ground)))
        {
            part.Layer = VumoGameDefine.GetLayerGameTile;
            part.AddComponent<MeshCollider>();
        }

        var hero = model.AddComponent<Hero>();
        hero.SetLifeBar(GameTool.AddLifeBar(model, color == HeroColor.Blue));
        hero.SetHeroData(row);
        hero.SetHeroColor(color);
        hero.SetLevel(level);
        model.LocalScale = new(row.GetScale());
        model.Find("Ring")?.Get<MeshRenderer>()?.Color = hero.IsBlue() ? BlueRing : RedRing;
        // By the time the hook runs, the callers have given the hero its tile and, for a server
        // role, its hit points, attack and place in the roster.
        if (isNew)
            After(CreateHookDelay, hero.OnCreate);
        return hero;
    }

    /// <summary>
    /// Null outside a running battle and for an id without a hero, so the role handlers ignore such
    /// messages.
    /// </summary>
    Hero? HeroOfRole(int id) => Battle.IsStartGame ? dicHeros.GetValueOrDefault(id) : null;

    void OnStartGame(object?[] values)
    {
        if (values is [_, _, bool myTurn, ..])
            InitOnStartGame(myTurn);
    }

    void OnCreateHerosOnStartGameAgain(object?[] values)
    {
        if (values is not [_, bool myTurn, HeroInfos states, ..])
            return;

        // This has to come before the loop, because it empties dicCreateHeros. It also sets whose
        // turn it is, which Restore compares with later.
        InitOnStartGame(myTurn);
        foreach (var state in states)
            dicCreateHeros[state.id] = state;
    }

    void InitOnStartGame(bool myTurn)
    {
        dicHeros.Clear();
        dicCreateHeros.Clear();
        listObjs.Clear();
        isBlueRound = myTurn;
    }

    void Restore(Hero hero, HeroInfo state)
    {
        // A saved action counts only for the side in turn. The tile below is present because
        // CreateHero has linked it before Restore is called.
        hero.CanAction = state.action == 1 && hero.IsBlue() == IsBlueRound;
        if (hero.CanAction)
            Markers.SetActionableIndicator(hero.GetTile()!);
        hero.SetAttackCount(state.atkCount);
        hero.SetGrowTurnCount(state.grow);
    }

    void OnUseHero(object?[] values) => PlaceHero(values, HeroColor.Blue);

    void OnUseHeroOtherPlayer(object?[] values) => PlaceHero(values, HeroColor.Red);

    // A hero that the client places itself has no entity id, so it stays out of the roster and never acts.
    void PlaceHero(object?[] values, HeroColor color)
    {
        if (values is [HeroData row, Tile tile, int level, ..])
            CreateHero(row, color, level, tile, isNew: true);
        // Both messages go out even when the values did not fit and no hero was made.
        ShowViewable(color == HeroColor.Blue);
        Send(BattleEvent.CheckSelect, true);
    }
}
