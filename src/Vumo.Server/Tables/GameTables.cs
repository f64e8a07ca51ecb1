/*
 * Reads the zipped JSON tables into memory once and answers the rules' questions from them. Load
 * opens the bundle, the constructor deserializes the tables and indexes those that are looked up
 * by key, and the zip is closed again, so later lookups touch no file. Shipped does this on first
 * use for the bundle beside the executable. Hero and skill levels are stored under one number
 * joined from id and level; HasHeroLevel and HasCardLevel probe for it, where the direct lookups
 * throw on a missing row.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Vumo.Server.Tables;

/// <summary>The server's own read-only copy of the data tables that its rules need.</summary>
public sealed class GameTables
{
    const int ScorePerGrade = 3;
    /// <summary>
    /// Hero 12 at level 3 has the key 1203. Levels must stay below 100, or a key runs into the next
    /// id: level 100 of hero 12 would be 1300.
    /// </summary>
    const int LevelsPerId = 100;

    /// <summary>
    /// The Lazy also remembers a failed load and throws the same exception on later use instead of
    /// trying again.
    /// </summary>
    static readonly Lazy<GameTables> shipped = new(() => Load(Path.Combine(AppContext.BaseDirectory, "assets", "vumo")));

    readonly Dictionary<(int Grade, int Level), CardLevelRow> cardLevels;
    readonly Dictionary<int, HeroLevelRow> heroLevels;
    readonly Dictionary<int, SkillLevelRow> skillLevels;
    readonly Dictionary<int, AbilityRow> abilities;
    readonly Dictionary<int, RoundRow> rounds;

    GameTables(ZipArchive bundle)
    {
        Cards = Read<CardRow>("Card").ToDictionary(row => row.Id);
        Heroes = Read<HeroRow>("Hero").ToDictionary(row => row.Id);
        Skills = Read<SkillRow>("Skill").ToDictionary(row => row.Id);
        Bullets = Read<BulletRow>("Bullet").ToDictionary(row => row.Id);
        Chests = Read<ChestRow>("Chest").ToDictionary(row => row.Id);
        // Sorted because OpenedCards takes the lowest grades as a prefix.
        Grades = [.. Read<GradeRow>("Grade").OrderBy(row => row.Id)];
        Names = Read<NameRow>("Name");
        cardLevels = Read<CardLevelRow>("CardLevel").ToDictionary(row => (row.Grade, row.Lv));
        heroLevels = Read<HeroLevelRow>("HeroLevel").ToDictionary(row => row.Id);
        skillLevels = Read<SkillLevelRow>("SkillLevel").ToDictionary(row => row.Id);
        abilities = Read<AbilityRow>("Ability").ToDictionary(row => row.Id);
        rounds = Read<RoundRow>("Round").ToDictionary(row => row.Round);
        // Must come after Heroes and abilities are filled, since AbilityOf reads the latter.
        // Single stops the load unless exactly one hero has the boss ability.
        Boss = Heroes.Values.Single(hero => AbilityOf(hero).Type == AbilityKind.Boss);

        T[] Read<T>(string table)
        {
            var entry = bundle.GetEntry($"{table}.json") ?? throw new InvalidDataException($"The table {table} is missing.");
            using var json = entry.Open();
            return JsonSerializer.Deserialize<T[]>(json) ?? [];
        }
    }

    /// <summary>The tables of the bundle beside the executable.</summary>
    public static GameTables Shipped => shipped.Value;

    public IReadOnlyDictionary<int, CardRow> Cards { get; }
    public IReadOnlyDictionary<int, HeroRow> Heroes { get; }
    public IReadOnlyDictionary<int, SkillRow> Skills { get; }
    public IReadOnlyDictionary<int, BulletRow> Bullets { get; }
    public IReadOnlyDictionary<int, ChestRow> Chests { get; }
    public IReadOnlyList<GradeRow> Grades { get; }
    public IReadOnlyList<NameRow> Names { get; }
    public HeroRow Boss { get; }

    /// <summary>The last row of the round table is no turn's gain but the cap.</summary>
    public int MaxEnergy => rounds[rounds.Count].Energy;

    public static GameTables Load(string bundlePath)
    {
        using var bundle = ZipFile.OpenRead(bundlePath);
        return new GameTables(bundle);
    }

    /// <summary>The price of reaching a level, or null above the top level.</summary>
    public CardLevelRow? CardLevel(int grade, int level) => cardLevels.GetValueOrDefault((grade, level));

    public HeroLevelRow HeroLevel(int heroId, int level) => heroLevels[heroId * LevelsPerId + level];

    public SkillLevelRow SkillLevel(int skillId, int level) => skillLevels[skillId * LevelsPerId + level];

    public bool HasHeroLevel(int heroId, int level) => heroLevels.ContainsKey(heroId * LevelsPerId + level);

    /// <summary>Whether a card can be played at the level: its hero or skill is there at that level.</summary>
    public bool HasCardLevel(CardRow card, int level) => card.Type == CardKind.Hero
        ? Heroes.ContainsKey(card.TypeId) && HasHeroLevel(card.TypeId, level)
        : Skills.ContainsKey(card.TypeId) && skillLevels.ContainsKey(card.TypeId * LevelsPerId + level);

    /// <summary>
    /// A hero whose ability id has no row gets the shared None row, so callers need no null check.
    /// </summary>
    public AbilityRow AbilityOf(HeroRow hero) => abilities.GetValueOrDefault(hero.AbilityId, AbilityRow.None);

    public SkillRow? SkillOf(CardRow card) => card.Type == CardKind.Skill ? Skills[card.TypeId] : null;

    /// <summary>
    /// The cap's row is held back, so with 11 rows turn 15 gets row 10. Rows must be numbered from
    /// 1 without gaps, because Count serves as a row number.
    /// </summary>
    public int EnergyOfTurn(int turn) => rounds[Math.Min(turn, rounds.Count - 1)].Energy;

    /// <summary>
    /// Rounds up: score 3 gives 5 / 3 = 1, and score 4 gives 6 / 3 = 2. Score 0 comes to 0 and is
    /// lifted to grade 1, and a high score stops at the last grade.
    /// </summary>
    public int GradeOfScore(long score) => (int)Math.Clamp((score + ScorePerGrade - 1) / ScorePerGrade, 1, Grades.Count);

    /// <summary>The ids of the cards that a best score has opened.</summary>
    public IReadOnlyList<int> OpenedCards(long score) => [.. Grades.Take(GradeOfScore(score)).SelectMany(grade => grade.CardIds)];
}
