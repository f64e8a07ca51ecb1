namespace Vumo.Client;

/// <summary>The comma-separated pieces of an ability's or a skill's parameter text. A missing or unreadable piece is none.</summary>
readonly record struct Parameters(IReadOnlyList<string> Pieces)
{
    public int Count => Pieces.Count;

    public static Parameters Of(string? info) => new(GameTool.SplitStringWithTag(info));

    public string? Text(int index) => Pieces.ElementAtOrDefault(index);

    public int? Number(int index) => int.TryParse(Text(index), out var number) ? number : null;

    public float? Hundredths(int index) => Number(index) / 100f;
}
