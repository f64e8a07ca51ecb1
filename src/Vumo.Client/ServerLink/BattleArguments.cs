namespace Vumo.Client;

/// <summary>Reads the texts of a battle event, turning the server's cells into this client's; a bad one throws.</summary>
readonly struct BattleArguments(IReadOnlyList<string> texts, GridManager board, bool isMirrored)
{
    public bool Has(int position) => position < texts.Count;

    public string Text(int position) =>
        position < texts.Count ? texts[position] : throw new InvalidDataException($"argument {position} is missing");

    public T Number<T>(int position) where T : struct, IParsable<T> =>
        T.TryParse(Text(position), null, out var number)
            ? number
            : throw new InvalidDataException($"argument {position} is unreadable");

    /// <param name="isBlock">The cell is the first of a two-by-two block, which is its last when seen from the other side.</param>
    public int Cell(int position, bool isBlock = false)
    {
        var index = Number<int>(position);
        if (board.GetTileByIndex(index) is null)
            throw new InvalidDataException($"cell {index} is off the board");
        return board.AcrossTheWire(isBlock && isMirrored ? board.GetMaxPositionArrowRain(index) : index);
    }

    public Tile Tile(int position, bool isBlock = false) => board.GetTileByIndex(Cell(position, isBlock))!;
}
