namespace Vumo.Client;

/// <summary>A row of the table "Card".</summary>
public sealed class CardData
{
    public enum CardType { Hero = 0, Skill = 1 }

    object? dataObj;

    public int Id { get; set; }
    public int Type { get; set; }

    /// <summary>The id of its hero or skill row.</summary>
    public int TypeId { get; set; }

    public int Cost { get; set; }
    public int Grade { get; set; }

    public string Icon => GetDataObj() switch { HeroData hero => hero.Icon, SkillData skill => skill.Icon, _ => "" };
    public string EffectPath => Type == (int)CardType.Skill && GetDataObj() is SkillData skill ? skill.Effect : "";

    /// <summary>Its <see cref="HeroData"/> or <see cref="SkillData"/>.</summary>
    public object? GetDataObj() =>
        dataObj ??= TypeIsHero() ? DataManager.Instance.GetHeroDataById(TypeId) : DataManager.Instance.GetSkillDataById(TypeId);

    public bool TypeIsHero() => Type == (int)CardType.Hero;

    /// <summary>Whether playing it takes two cells.</summary>
    public bool IsNeedJudgeUseCard() => IsPortal() || IsSkill(SkillData.SkillType.Duel);

    public bool IsPortal() => IsSkill(SkillData.SkillType.Portal);

    public bool IsArrowRain() => IsSkill(SkillData.SkillType.ArrowRain);

    public int ShowRangeOnDragCard() => IsArrowRain() ? 4 : 1;

    public CardGradeData? GetCardGradeData() => DataManager.Instance.GetCardGradeDataById(Grade);

    bool IsSkill(SkillData.SkillType type) => GetDataObj() is SkillData skill && skill.GetSkillType() == type;
}

/// <summary>A row of the table "CardGrade".</summary>
public sealed class CardGradeData
{
    Color color;
    Color bgColor;

    public int Id { get; set; }
    public string Color { get; set; } = "";
    public string BgColor { get; set; } = "";
    public int LanId { get; set; }

    /// <summary>The level at which a first-level card of this grade is shown.</summary>
    public int Level { get; set; }

    public string Name => DataManager.Instance.GetLanguageById(LanId);

    public Color GetColor() => TableValues.CachedColor(ref color, Color);

    public Color GetBgColor() => TableValues.CachedColor(ref bgColor, BgColor);
}

/// <summary>A row of the table "CardLevel": what it takes to bring a card of a grade to a level.</summary>
public sealed class CardLevelData
{
    public int Grade { get; set; }
    public int Lv { get; set; }
    public int Count { get; set; }
    public int Gold { get; set; }
}

/// <summary>A row of the table "CardInfo": the icon and label of one kind of stat row.</summary>
public sealed class CardInfoData
{
    public string Key { get; set; } = "";
    public string Icon { get; set; } = "";
    public int LanId { get; set; }

    public string Name => DataManager.Instance.GetLanguageById(LanId);
}

/// <summary>A row of the table "Skill".</summary>
public sealed class SkillData
{
    public enum SkillType { Null = 0, Defalut = 1, Portal = 2, Duel = 3, ArrowRain = 4 }

    public int Id { get; set; }
    public int Type { get; set; }
    public string Icon { get; set; } = "";
    public int AtkRang { get; set; }
    public int AtkTime { get; set; }
    public string Effect { get; set; } = "";
    public string Sound { get; set; } = "";
    public int Range { get; set; }

    /// <summary>For an arrow rain: how long its effect shows and when it hits, in hundredths of a second.</summary>
    public string Info { get; set; } = "";

    public string Name => DataManager.Instance.GetLanguageById(Id);
    public string Des => DataManager.Instance.GetLanguageById(Id + 100);

    public SkillType GetSkillType() => (SkillType)Type;
}

/// <summary>A row of the table "SkillLevel".</summary>
public sealed class SkillLevelData
{
    public int Id { get; set; }
    public int Damage { get; set; }

    /// <summary>The damage against a boss, as the card screens show it.</summary>
    public int Boss { get; set; }
}
