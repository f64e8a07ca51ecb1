namespace Vumo.Server.Battles;

/// <summary>The two sides of a battle; blue moves first.</summary>
public enum Side { Blue, Red }

/// <summary>The geometry of the board, whose cells are numbered as red sees them.</summary>
public static class Board
{
    public const int Size = 4;
    public const int CellCount = Size * Size;

    const int BlueThrone = 1;

    public static IReadOnlyList<int> Cells { get; } = [.. Enumerable.Range(0, CellCount)];

    public static Side Other(this Side side) => side == Side.Blue ? Side.Red : Side.Blue;

    public static bool Contains(int cell) => cell is >= 0 and < CellCount;

    /// <summary>The cell of its home row on which a side's boss starts.</summary>
    public static int Throne(Side side) => side == Side.Blue ? BlueThrone : CellCount - 1 - BlueThrone;

    public static double Distance(int from, int to)
    {
        var (dx, dy) = (from / Size - to / Size, from % Size - to % Size);
        return Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The two-by-two block that starts at a cell, shifted inward at the last row and column.</summary>
    public static int[] Block(int cell)
    {
        var first = Math.Min(cell / Size, Size - 2) * Size + Math.Min(cell % Size, Size - 2);
        return [first, first + 1, first + Size, first + Size + 1];
    }
}
