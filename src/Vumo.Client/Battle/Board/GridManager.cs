namespace Vumo.Client;

/// <summary>The board: its cells, their geometry, and everything that the player does to it with the pointer.</summary>
public sealed partial class GridManager : BattleManager<GridManager>
{
    const string BoardTag = "GameGrid";

    /// <summary>Cells along the world's x axis.</summary>
    public ushort width { get; set; } = 4;

    /// <summary>Cells along the world's z axis.</summary>
    public ushort length { get; set; } = 4;

    public float tileSize { get; set; } = 2.5f;
    public float gridToTileRatio { get; set; } = 1.05f;
    public Node m_transform => Node;
    public Node? gameGridTransform { get; private set; }
    public List<Tile> listTile { get; } = [];

    float Pitch => tileSize * gridToTileRatio;

    /// <summary>Finds the cells and begins to listen. A second call does nothing.</summary>
    public void Init()
    {
        if (gameGridTransform is not null)
            return;

        Listen(BattleEvent.GuideSetGridLayer, OnGuideSetGridLayer);
        Listen(BattleEvent.DragCard, OnDragCard);
        Listen(BattleEvent.CheckSelect, values => canCheckSelect = values is [true, ..]);
        Listen(BattleEvent.BattleError, _ => canCheckSelect = true);
        Listen(BattleEvent.StartTurn, _ => EndTwoCellMode());
        Listen(BattleEvent.CheckPortalSkill, _ => ShowPortalPrompt());
        Listen(BattleEvent.CheckAllureAttack, StartAllureMode);
        Listen(BattleEvent.CheckAssassinAttack, StartAssassinMode);
        Listen(BattleEvent.CheckWinOnRoundOver, _ => ReportHeroCount());
        Listen(BattleEvent.CheckWin, _ => { }); // No battle type asks for a check after each action.
        FindCells();
    }

    public Tile? GetTileByIndex(int index) => listTile.ElementAtOrDefault(index);

    public int GetIndexByTile(Tile? tile) => tile is null ? -1 : listTile.IndexOf(tile);

    public (int X, int Y) GetTilePositionAtGrid(int index) => Math.DivRem(index, length);

    public (int X, int Y) GetTilePositionAtGrid(Tile tile) => GetTilePositionAtGrid(GetIndexByTile(tile));

    // The server numbers cells from red's side, so blue sees the board turned by half a turn.
    public void ConvertPosIndex(ref int posIndex) => posIndex = width * length - 1 - posIndex;

    /// <summary>Turns an index of this client into the server's, or the other way round.</summary>
    public int AcrossTheWire(int posIndex)
    {
        if (Battle.PlayerIsBlue)
            ConvertPosIndex(ref posIndex);
        return posIndex;
    }

    public int GetServerIndex(Tile tile) => AcrossTheWire(GetIndexByTile(tile));

    public bool IsInRange(Tile tile, Tile other, int maxRange) => IsInAttackRange(tile, other, maxRange, 0);

    public bool IsInAttackRange(Tile tile, Tile other, int maxRange, int minRange)
    {
        var (from, to) = (GetTilePositionAtGrid(tile), GetTilePositionAtGrid(other));
        var distance = new Vector2(to.X - from.X, to.Y - from.Y).Length();
        return distance >= minRange && distance <= maxRange;
    }

    /// <summary>The other cells within a band of distances, in index order.</summary>
    public List<Tile> GetTilesWithRange(Tile tile, int rangeMax, int rangeMin) =>
        listTile.FindAll(other => other != tile && IsInAttackRange(tile, other, rangeMax, rangeMin));

    /// <summary>The cells of a rectangle around a cell, that cell included.</summary>
    public List<Tile> GetTilesViewable(Tile tile, int _width, int _height)
    {
        var centre = GetTilePositionAtGrid(tile);
        return listTile.FindAll(other => GetTilePositionAtGrid(other) is var (x, y)
            && Math.Abs(x - centre.X) <= _width / 2 && Math.Abs(y - centre.Y) <= _height / 2);
    }

    /// <summary>The two-by-two block that starts at a cell, shifted inward at the last row and column.</summary>
    public List<Tile> GetRangeArrowRain(Tile tile)
    {
        var first = GetMinPositionArrowRain(GetIndexByTile(tile));
        return [.. new[] { first, first + 1, first + length, first + length + 1 }.Select(GetTileByIndex).OfType<Tile>()];
    }

    public Vector3 GetPositionArrowRain(Tile tile) =>
        GetRangeArrowRain(tile) is [var first, ..] ? first.GetPos() + new Vector3(Pitch / 2, 0, Pitch / 2) : tile.GetPos();

    public int GetMinPositionArrowRain(int posIndex)
    {
        var (x, y) = GetTilePositionAtGrid(posIndex);
        return (x == width - 1 ? x - 1 : x) * length + (y == length - 1 ? y - 1 : y);
    }

    public int GetMaxPositionArrowRain(int posIndex) => GetMinPositionArrowRain(posIndex) + length + 1;

    /// <summary>The given cells that hold a hero of a side; none in place of an empty list.</summary>
    public List<Tile>? GetTilesByListAndHeroColor(List<Tile> tiles, HeroColor color) =>
        tiles.FindAll(tile => tile.GetHero()?.IsOneTeam(color) == true) is [_, ..] held ? held : null;

    public float GetRotationY(Tile? tile) => tile is null ? 0 : GetIndexByTile(tile) < listTile.Count / 2 ? 90 : 270;

    protected override void OnStart() => Init();

    void FindCells()
    {
        if (Scenes.FindWithTag(BoardTag) is not { } board)
        {
            EngineLog.Error("GameManager初始化错误");
            return;
        }

        gameGridTransform = board;
        board.Layer = VumoGameDefine.GetLayerGameTile;
        listTile.AddRange(board.Subtree().Where(node => node.IsActiveInTree).Select(node => node.Get<Tile>()).OfType<Tile>());
        if (listTile.Count == 0)
            listTile.AddRange(board.Children.Select(cell => cell.AddComponent<Tile>()));
        HighlightCell(null);
        GridGenerator.CombineMeshForGrid(board);
    }
}
