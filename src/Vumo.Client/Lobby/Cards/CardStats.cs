using static Vumo.Client.AbilityData;

namespace Vumo.Client;

/// <summary>One line of a card's numbers; <c>Wording</c> is what is shown in place of the bare value, if anything.</summary>
public sealed record Stat(string Key, int Value, int Gain = 0, string Prefix = "", string? Wording = null)
{
    /// <summary>Adds a row with its icon and label to a grid; the value is for the screen to word.</summary>
    internal Node AddRow(Node template, Node grid, string value)
    {
        var (row, item) = (Templates.Add(template, grid), DataManager.Instance.GetCardInfoDataByKey(Key)!);
        var icon = row.Need<Image>("Icon");
        icon.Sprite = GameTool.GetSpriteByNameInIconAtlas(item.Icon);
        icon.SetNativeSize();
        row.Need<Text>("TextInfoName").Value = Prefix + item.Name;
        row.Need<Text>("TextNum").Value = value;
        return row;
    }
}

/// <summary>The numbers of a card at its level, each with what the next level adds when that is asked for.</summary>
public static class CardStats
{
    const int FirstTargetText = 4408, CellsText = 4411, SkillText = 4412;

    static DataManager Data => DataManager.Instance;

    public static List<Stat> Of(CardProgress card, bool withGains) => card.Card.GetDataObj() switch
    {
        HeroData hero => OfHero(hero, card, withGains),
        SkillData skill => OfSkill(skill, card, withGains),
        _ => [],
    };

    /// <summary>The hero that takes a card's hero's place when it dies.</summary>
    public static HeroData? SpawnOf(CardData card) =>
        card.GetDataObj() is HeroData hero && hero.GetAbilityType() == AbilityType.SpawnOnDie
            ? Data.GetHeroDataById(int.Parse(hero.GetAbilityData()!.Info))
            : null;

    /// <summary>What any figure on the board has, whether or not it has a card.</summary>
    public static List<Stat> OfFigure(HeroData hero, int level, bool withGains)
    {
        var now = Data.GetHeroLevelDataById(DataManager.LevelKey(hero.Id, level))!;
        var next = (withGains ? Data.GetHeroLevelDataById(DataManager.LevelKey(hero.Id, level + 1)) : null) ?? now;
        return
        [
            new("Atk", now.Atk, next.Atk - now.Atk),
            new("HP", now.HP, next.HP - now.HP),
            Cells("RangeMax", hero.RangeMax),
            Cells("MoveMax", hero.MoveMax),
            new("AtkObj", hero.AtkObj, Wording: Data.GetLanguageById(FirstTargetText + hero.AtkObj)),
        ];
    }

    static List<Stat> OfHero(HeroData hero, CardProgress card, bool withGains) =>
    [
        .. OfFigure(hero, card.Level, withGains),
        .. (Stat[])(SpawnOf(card.Card) is { } spawn
            ? [Level(card, withGains, spawn.Name), new("Round", 1), new("Num", 1, Prefix: spawn.Name)]
            : [new("Round", hero.GetAbilityType() == AbilityType.AssassinAttack ? 0 : 1), Cells("View", hero.V)]),
    ];

    static List<Stat> OfSkill(SkillData skill, CardProgress card, bool withGains)
    {
        var now = Data.GetSkillLevelDataById(DataManager.LevelKey(skill.Id, card.Level))!;
        var next = (withGains ? Data.GetSkillLevelDataById(DataManager.LevelKey(skill.Id, card.Level + 1)) : null) ?? now;
        var range = Cells("RangeMax", skill.Range);
        return now.Damage == 0
            ? [Level(card, withGains, Data.GetLanguageById(SkillText)), range]
            : [new("Atk", now.Damage, next.Damage - now.Damage), new("AtkBoss", now.Boss, next.Boss - now.Boss), range];
    }

    static Stat Level(CardProgress card, bool withGains, string whose) => new("Level", card.DisplayLevel, withGains ? 1 : 0, whose);

    static Stat Cells(string key, int cells) => new(key, cells, Wording: string.Format(Data.GetLanguageById(CellsText), cells));
}
