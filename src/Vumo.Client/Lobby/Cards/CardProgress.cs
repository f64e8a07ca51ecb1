namespace Vumo.Client;

/// <summary>A card at a level with so many copies, and how far that is from its next level.</summary>
public sealed record CardProgress(CardData Card, int Level, int Copies)
{
    public int DisplayLevel => Grade.Level + Level - 1;
    public CardGradeData Grade => Card.GetCardGradeData()!;
    public bool IsTopLevel => LevelRow(Level + 1) is null;

    /// <summary>The price of the next level; at the top level, the price that was paid for it.</summary>
    public CardLevelData Price => LevelRow(Level + 1) ?? LevelRow(Level)!;

    public bool CanUpgrade => !IsTopLevel && Copies >= Price.Count;

    /// <summary>None for an id that no card has.</summary>
    public static CardProgress? Of(int cardId, int level = 1, int copies = 0) =>
        DataManager.Instance.GetCardDataById(cardId) is { } card ? new(card, level, copies) : null;

    CardLevelData? LevelRow(int level) => DataManager.Instance.GetCardLevelDataByGradeAndLevel(Card.Grade, level);
}

/// <summary>How the screens present a card, whether it summons a hero or casts a skill.</summary>
static class CardLooks
{
    extension(CardData card)
    {
        public string Name => card.GetDataObj() switch { HeroData hero => hero.Name, SkillData skill => skill.Name, _ => "" };
        public string Description => card.GetDataObj() switch { HeroData hero => hero.Des, SkillData skill => skill.Des, _ => "" };
        public Sprite? Picture => GameTool.GetSpriteByName(card.Icon, GameTool.HeroAtlas);
        public Color GradeColor => card.GetCardGradeData()!.GetColor();

        /// <summary>The grade's colour, except that common cards go plain black.</summary>
        public Color AccentColor => card.Grade == 1 ? Color.Black : card.GradeColor;
    }
}
