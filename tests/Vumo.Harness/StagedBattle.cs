using System.Runtime.CompilerServices;
using Vumo.Client;
using Vumo.Content;

namespace Vumo.Harness;

/// <summary>The battle scene and its screens with no server behind them: the caller plays the server's part by messages.</summary>
public sealed class StagedBattle : IDisposable
{
    public const string StartingDeck = "1,3,4,21,5,6,13,15";

    /// <summary>From a turn's start until its energy has landed and the hand is in place.</summary>
    public const float TurnOpening = 2.5f;

    readonly Listeners listeners = new();
    readonly List<Message> heard = [];
    readonly Dictionary<Hero, int> roleIds = [];

    public StagedBattle(bool playerIsBlue = false, int width = 4, int length = 4, GameSetup? setup = null)
    {
        Game = Game.Bare(setup);
        ForestScene.Build(width, length).Spawn();
        Game.Wait(World.FrameTime);
        (State.IsStartGame, State.PlayerIsBlue) = (true, playerIsBlue);
        foreach (var id in Enum.GetValues<BattleEvent>().Where(id => id != BattleEvent.SelectTile))
            listeners.Add(id, heard.Add);
        Send(BattleEvent.InitCards, StartingDeck);
    }

    public Game Game { get; }
    public GameManager State => GameManager.Instance!;
    public GridManager Board => GridManager.Instance!;
    public HeroManager Roster => HeroManager.Instance!;
    public OverlayManager Markers => OverlayManager.Instance!;

    /// <summary>What has been asked of the server, each as its code and arguments with blanks between.</summary>
    public string[] Requests => [.. Heard(BattleEvent.Client2ServerEvent).Select(values => string.Join(' ', values))];

    public Tile this[int cell] => Board.listTile[cell];

    public object?[][] Heard(BattleEvent id) => [.. heard.Where(message => message.Type == (int)id).Select(message => message.Params)];

    public StagedBattle Send(BattleEvent id, params object?[] values)
    {
        Dispatcher.Instance.SendMessage(id, values);
        return this;
    }

    public StagedBattle Wait(float seconds)
    {
        Game.Wait(seconds);
        return this;
    }

    /// <summary>Makes the client resolve actions itself, under a director that neither listens nor has anything to say.</summary>
    public StagedBattle Guided()
    {
        var rows = GuideRows(DataManager.Instance);
        rows.Clear();
        foreach (var id in Enumerable.Range(1, 100))
            rows[id] = new() { Id = id };
        new Node("Guide").With(new GuideManager { Enabled = false }).Spawn().Need<GuideManager>().DoGuide();
        return this;
    }

    /// <summary>Announces a hero role as the server would; the cell is in this client's orientation.</summary>
    public Hero Summon(int heroId, int cell, bool own, byte level = 1, ushort? hp = null)
    {
        var row = DataManager.Instance.GetHeroLevelDataById(DataManager.LevelKey(heroId, level))!;
        var (id, isBlue) = (roleIds.Count + 1, own == State.PlayerIsBlue ? 1 : 0);
        Roster.OnCreateRole(id, (ushort)heroId, level, hp ?? (ushort)row.HP, (ushort)row.Atk, (byte)isBlue, (byte)Board.AcrossTheWire(cell));
        var hero = this[cell].GetHero()!;
        roleIds[hero] = id;
        return hero;
    }

    public int RoleOf(Hero hero) => roleIds[hero];

    public StagedBattle StartTurn(bool mine = true, float wait = TurnOpening, ushort milliseconds = 30000) =>
        Send(BattleEvent.StartTurn, mine, false, (ushort)(State.Round / 2 + 1), (ushort)10, false, milliseconds, "小明同学", "林间游侠").Wait(wait);

    /// <summary>Begins a local turn with full energy and, when one is given, another deck.</summary>
    public StagedBattle StartRichTurn(string deck = StartingDeck)
    {
        State.Energy = DataManager.Instance.GetMaxEnergy();
        return Send(BattleEvent.InitCards, deck).StartTurn();
    }

    public Vector2 PixelOf(int cell) => Game.Locate(this[cell].GetPos());

    /// <summary>Where a player taps a cell: on a part of it that no figure in front hides.</summary>
    public Vector2 PixelToPick(int cell) => Headless.PixelThatPicks(this[cell]);

    public Vector2 PixelOfCard(int slot) => Game.Locate($"Cards/Card{slot + 1}");

    public StagedBattle Tap(params int[] cells)
    {
        foreach (var cell in cells)
            Game.TapAt(PixelToPick(cell));
        return this;
    }

    public StagedBattle Drop(int slot, int cell)
    {
        Game.Drag(PixelOfCard(slot), PixelToPick(cell));
        return this;
    }

    /// <summary>The cells on which a pool shows a marker, in index order.</summary>
    public int[] Marked(MarkerPool pool) =>
        [.. pool.All.Where(marker => marker.IsActive).Select(marker => Board.GetIndexByTile(Board.GetTileOnPos(marker.Position))).Order()];

    public void Dispose()
    {
        listeners.RemoveAll();
        Game.Dispose();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dicGuideData")]
    static extern ref Dictionary<int, GuideData> GuideRows(DataManager data);
}
