namespace Vumo.Client;

/// <summary>A row of the table "Language": a display text.</summary>
public sealed class LanguageData
{
    public int Id { get; set; }
    public string CN { get; set; } = "";
}

/// <summary>A row of the table "Name": the two halves of a suggested player name.</summary>
public sealed class NameData
{
    public int Id { get; set; }
    public string First { get; set; } = "";
    public string Last { get; set; } = "";
}

/// <summary>A row of the table "Round": the energy gained at the start of a turn.</summary>
public sealed class RoundData
{
    public int Round { get; set; }
    public int Energy { get; set; }
}

/// <summary>A row of the table "Grade": a player grade and the cards that it opens.</summary>
public sealed class GradeData
{
    Color color;

    public int Id { get; set; }
    public string Icon { get; set; } = "";
    public string Cards { get; set; } = "";
    public string Color { get; set; } = "";

    public string Name => DataManager.Instance.GetLanguageById(Id + 1000);

    public Color GetColor() => TableValues.CachedColor(ref color, Color);

    public List<int> GetCardsList() => GameTool.GetIntListBySplitString(Cards);
}

/// <summary>A row of the table "Chest": a kind of chest.</summary>
public sealed class ChestData
{
    public int Id { get; set; }
    public string Icon { get; set; } = "";
    public int LanId { get; set; }

    /// <summary>The seconds that it takes to unlock.</summary>
    public int Time { get; set; }

    public string Name => DataManager.Instance.GetLanguageById(LanId);
}

/// <summary>A row of the table "Guide": a step of the guided first battle.</summary>
public sealed class GuideData
{
    public enum GuideType
    {
        NULL = 0,
        ShowLanguage = 1,
        ShowBattleScene = 2,
        ShowMainScene = 3,
        Click = 4,
        ClickBattle = 5,
        ShowBattleLanguage = 6,
        CreateBoss = 7,
        UseCard = 8,
        UseCardEnemy = 9,
        EndRound = 10,
        GuideClickGrid = 11,
        EnemyAttack = 12,
        EndRoundToRound = 13,
        Win = 14,
    }

    public int Id { get; set; }
    public int Type { get; set; }
    public int LanId { get; set; }

    /// <summary>Its parameters, whose form depends on the type.</summary>
    public string Info { get; set; } = "";

    public string Sound { get; set; } = "";

    public GuideType GetGuideType() => (GuideType)Type;
}
