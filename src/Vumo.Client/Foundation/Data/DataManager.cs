/*
 * Keeps the game's tables in dictionaries that are filled together and then only looked up.
 * LoadAllData fetches the bundle through LoadHelper, InitAllData turns its texts into rows with
 * TableReader, and the callback runs after that. Until then the lookups find nothing and give
 * null, an empty text or a fallback number. The row classes call back into the shared instance for
 * names and related rows, so those properties depend on the tables being filled too.
 */
namespace Vumo.Client;

public delegate void DelAfterLoad();

/// <summary>Owns the sixteen data tables, built anew at every start-up. A lookup of a missing row gives none.</summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const string BundleName = "vumo";

    /// <summary>How much score a player grade spans, which is also its number of stars.</summary>
    public const int ScorePerGrade = 3;

    readonly Dictionary<int, CardData> dicCard = [];
    /// <summary>
    /// The outer key is the card grade, the inner key the level.
    /// </summary>
    readonly Dictionary<int, Dictionary<int, CardLevelData>> dicCardLevel = [];
    readonly Dictionary<int, HeroData> dicHero = [];
    readonly Dictionary<int, SkillData> dicSkill = [];
    readonly Dictionary<int, HeroLevelData> dicHeroLevel = [];
    readonly Dictionary<int, SkillLevelData> dicSkillLevel = [];
    readonly Dictionary<int, AbilityData> dicAbility = [];
    readonly Dictionary<int, BulletData> dicBullet = [];
    readonly Dictionary<int, RoundData> dicRound = [];
    readonly Dictionary<int, NameData> dicName = [];
    readonly Dictionary<int, LanguageData> dicLanguage = [];
    readonly Dictionary<int, GradeData> dicGrade = [];
    readonly Dictionary<int, CardGradeData> dicCardGrade = [];
    readonly Dictionary<string, CardInfoData> dicCardInfoData = [];
    readonly Dictionary<int, ChestData> dicChestData = [];
    readonly Dictionary<int, GuideData> dicGuideData = [];
    /// <summary>
    /// A value of zero or less means that the cap has not been found yet; GetMaxEnergy fills it in
    /// on demand.
    /// </summary>
    int maxEnergy = -1;

    /// <summary>Loads the bundle, builds the tables from it and, when all went well, runs the callback.</summary>
    public void LoadAllData(DelAfterLoad? callback) => LoadHelper.Instance.LoadAsset(BundleName, bundle =>
    {
        // The tables must be filled before the callback, which may look rows up at once. An
        // exception here leaves the callback uncalled.
        InitAllData(bundle);
        callback?.Invoke();
    }, isFirst: true, progress: 1);

    /// <summary>Builds every table; the first fault ends the build with an <see cref="InvalidDataException"/>.</summary>
    public void InitAllData(DataBundle bundle)
    {
        // The order of the builds is free: reading a row only sets its own properties, and links
        // such as a card's TypeId are resolved later, on use.
        Build(dicCard, "Card", row => row.Id);
        BuildCardLevels();
        Build(dicAbility, "Ability", row => row.Id);
        Build(dicSkill, "Skill", row => row.Id);
        Build(dicHero, "Hero", row => row.Id);
        Build(dicSkillLevel, "SkillLevel", row => row.Id);
        Build(dicHeroLevel, "HeroLevel", row => row.Id);
        Build(dicBullet, "Bullet", row => row.Id);
        Build(dicRound, "Round", row => row.Round);
        Build(dicName, "Name", row => row.Id);
        Build(dicLanguage, "Language", row => row.Id);
        Build(dicGrade, "Grade", row => row.Id);
        Build(dicCardGrade, "CardGrade", row => row.Id);
        Build(dicCardInfoData, "CardInfo", row => row.Key, logAs: "CardInfo Text: ");
        Build(dicChestData, "Chest", row => row.Id, logAs: "ChestData Text: ");
        Build(dicGuideData, "Guide", row => row.Id, logAs: "GuideData Text: ");

        // Refills one table from the bundle text of the same name, keyed by what keyOf takes from
        // the row. When two rows share a key, the later one replaces the earlier.
        void Build<TKey, TRow>(Dictionary<TKey, TRow> table, string name, Func<TRow, TKey> keyOf, string? logAs = null)
            where TKey : notnull where TRow : new()
        {
            // Without this, rows from an earlier load that are no longer in the bundle would stay.
            table.Clear();
            var json = bundle.LoadText(name);
            if (logAs is not null)
                EngineLog.Info(logAs + json);
            // Rows arrive one at a time, so when a faulty row throws, the rows before it are
            // already in the table.
            foreach (var row in TableReader.Read<TRow>(name, json))
                table[keyOf(row)] = row;
        }

        // Does the same as Build for a table with a two-part key, grade and then level, which
        // needs a dictionary for each grade.
        void BuildCardLevels()
        {
            dicCardLevel.Clear();
            foreach (var row in TableReader.Read<CardLevelData>("CardLevel", bundle.LoadText("CardLevel")))
            {
                // Adds an inner dictionary for the first row of a grade and leaves the existing
                // one alone for later rows, so the next line can index it.
                dicCardLevel.TryAdd(row.Grade, []);
                dicCardLevel[row.Grade][row.Lv] = row;
            }
        }
    }

    public CardData? GetCardDataById(int id) => dicCard.GetValueOrDefault(id);
    public CardGradeData? GetCardGradeDataById(int id) => dicCardGrade.GetValueOrDefault(id);
    /// <summary>
    /// A null key is answered here because a dictionary lookup throws on null.
    /// </summary>
    public CardInfoData? GetCardInfoDataByKey(string? key) => key is null ? null : dicCardInfoData.GetValueOrDefault(key);
    public HeroData? GetHeroDataById(int id) => dicHero.GetValueOrDefault(id);
    public HeroLevelData? GetHeroLevelDataById(int id) => dicHeroLevel.GetValueOrDefault(id);
    public SkillData? GetSkillDataById(int id) => dicSkill.GetValueOrDefault(id);
    public SkillLevelData? GetSkillLevelDataById(int id) => dicSkillLevel.GetValueOrDefault(id);
    public AbilityData? GetAbilityDataById(int id) => dicAbility.GetValueOrDefault(id);
    public BulletData? GetBulletDataById(int id) => dicBullet.GetValueOrDefault(id);
    public ChestData? GetChestDataById(int id) => dicChestData.GetValueOrDefault(id);
    /// <summary>
    /// The whole-number division drops the last two digits: level id 203 gives chest 2.
    /// </summary>
    public ChestData? GetChestDataByLevelId(int levelId) => GetChestDataById(levelId / 100);
    public GuideData? GetGuideDataById(int id) => dicGuideData.GetValueOrDefault(id);
    public NameData? GetNameDataById(int id) => dicName.GetValueOrDefault(id);
    public LanguageData? GetLanguageDataById(int id) => dicLanguage.GetValueOrDefault(id);
    public GradeData? GetGradeDataById(int id) => dicGrade.GetValueOrDefault(id);

    /// <summary>The key of a hero's or a skill's row in its level table.</summary>
    public static int LevelKey(int id, int level) => id * 100 + level;

    /// <summary>
    /// An unknown grade and an unknown level both give null.
    /// </summary>
    public CardLevelData? GetCardLevelDataByGradeAndLevel(int grade, int level) =>
        dicCardLevel.GetValueOrDefault(grade)?.GetValueOrDefault(level);

    public ushort GetCardCount() => (ushort)dicCard.Count;

    /// <summary>
    /// A missing row gives an empty text, so callers can show the result without a null check.
    /// </summary>
    public string GetLanguageById(int id) => GetLanguageDataById(id)?.CN ?? "";

    /// <summary>
    /// Joins the First of one random row to the Last of another, drawn independently. A missing row
    /// adds nothing to the name.
    /// </summary>
    public string GetRandomName()
    {
        if (dicName.Count == 0)
            return "";

        // The numbers drawn are used as row ids, not as positions, so this relies on the ids of
        // the table "Name" starting at 0 without gaps.
        var (first, last) = (GameTool.GetRandomInt(0, dicName.Count), GameTool.GetRandomInt(0, dicName.Count));
        EngineLog.Info($"first {first}  last {last}");
        return GetNameDataById(first)?.First + GetNameDataById(last)?.Last;
    }

    /// <summary>
    /// The number of rows serves as the highest grade, so grade ids must run from 1 without gaps.
    /// </summary>
    public int GetMaxGrade() => dicGrade.Count;

    /// <summary>
    /// Divides by ScorePerGrade rounding up, so scores 1 to 3 give grade 1 and score 4 gives (4 +
    /// 2) / 3 = 2. Scores below 1 count as 1, and high scores stop at the top grade. With no grades
    /// loaded the result is 0.
    /// </summary>
    public int GetGradeLevelByScore(long score) => (int)Math.Min((Math.Max(score, 1) + ScorePerGrade - 1) / ScorePerGrade, GetMaxGrade());

    public GradeData? GetGradeDataByScore(long score) => GetGradeDataById(GetGradeLevelByScore(score));

    /// <summary>How far a score reaches into the top grade, whose first score counts as 1.</summary>
    public long GetMaxGradeOverLevel(long score) => score - ScorePerGrade * (GetMaxGrade() - 1);

    /// <summary>
    /// Joins the card lists of the grades from 1 up to the one the score reaches, in that order. A
    /// score of 4 gives the cards of grades 1 and 2; a grade without a row adds none.
    /// </summary>
    public List<int> GetOpenedCardsByScore(long score) =>
        [.. Enumerable.Range(1, GetGradeLevelByScore(score)).SelectMany(grade => GetGradeDataById(grade)?.GetCardsList() ?? [])];

    /// <summary>The last round with a row of its own; the row after it holds the energy cap.</summary>
    public int GetMaxRound() => dicRound.Count - 1;

    /// <summary>
    /// Rounds past the last one reuse its row, which also keeps the cap row from being returned as
    /// a round. With 11 rows, round 15 gives the row of round 10.
    /// </summary>
    public RoundData? GetRoundDataById(int round) => dicRound.GetValueOrDefault(Math.Min(round, GetMaxRound()));

    public int GetEnergyByRound(int round) => GetRoundDataById(round)?.Energy ?? 0;

    /// <summary>
    /// Reads the cap from the row whose round number equals the row count: with 11 rows, that is
    /// round 11. Rounds must therefore be numbered from 1 without gaps.
    /// </summary>
    public int GetMaxEnergy()
    {
        // The lookup is repeated until a positive cap is found, so a call before loading returns
        // -1 without spoiling later calls.
        if (maxEnergy <= 0 && dicRound.TryGetValue(dicRound.Count, out var cap))
            maxEnergy = cap.Energy;
        return maxEnergy;
    }
}
