global using CsvTable = System.Collections.Generic.Dictionary<string, System.Collections.Generic.Dictionary<string, string>>;

namespace Vumo.Client;

/// <summary>Reads tables that were exported as CSV: a line of column names, one of notes, one of defaults, and then the rows.</summary>
public static class ExcelData
{
    const string KeyColumn = "ID";

    /// <summary>Gives the cells by column name and row id. A cell that is empty or missing takes its column's default.</summary>
    public static void LoadExcelFormCSV(string name, out CsvTable table)
    {
        var path = $"Cfg/{name}";
        var text = Resources.LoadText(path) ?? throw new InvalidDataException($"{path} is missing");
        string[][] lines = [.. text.Split('\n')[..^1].Select(line => line.Split(',', StringSplitOptions.TrimEntries))];
        if (lines is not [var columns, _, var defaults, .. var rows] || Array.IndexOf(columns, KeyColumn) is not (var key and >= 0))
            throw new InvalidDataException($"{path} lacks its three heading lines or the column {KeyColumn}");

        table = [];
        foreach (var (index, column) in columns.Index())
        {
            table[column] = [];
            foreach (var row in rows.Where(row => row is not [""]))
                table[column][Cell(row, key)] = Cell(row, index);
        }

        string Cell(string[] row, int column) =>
            row.ElementAtOrDefault(column) is [_, ..] cell ? cell : defaults.ElementAtOrDefault(column) ?? "";
    }
}

/// <summary>Holds the configuration tables that come as CSV.</summary>
public sealed class DataController : Singleton<DataController>
{
    public CsvTable dicLevel = [];
    public CsvTable dicPack = [];
    public CsvTable dicLanguageText = [];
    public CsvTable dicLanguageController = [];

    /// <summary>Loads nothing: the game ships none of these tables, so each is loaded by whoever brings it.</summary>
    public void LoadAllCfg() { }

    public void LoadLevelCfg() => ExcelData.LoadExcelFormCSV("LevelCfg", out dicLevel);

    public void LoadPackCfg() => ExcelData.LoadExcelFormCSV("ItemCfg", out dicPack);

    public void LoadLanguageTextCfg() => ExcelData.LoadExcelFormCSV("TextCfg", out dicLanguageText);

    public void LoadLanguageControllerCfg() => ExcelData.LoadExcelFormCSV("LanguageControllerCfg", out dicLanguageController);

    public string ReadData(string column, int id, CsvTable table) =>
        table.GetValueOrDefault(column)?.GetValueOrDefault($"{id}")
        ?? throw new KeyNotFoundException($"There is no cell in column {column} for id {id}.");

    public int GetInforCount(CsvTable table) => table.Values.FirstOrDefault()?.Count ?? 0;
}
