using System.IO.Compression;
using System.Text.Json;

namespace Vumo.Server.Tests.Protocol;

/// <summary>The rows of the data tables that the rules of a battle name, read from the bundle that clients carry.</summary>
sealed class BookTables
{
    public const int AllureAttack = 3, AssassinAttack = 4, SpinAttack = 6, Grow = 7, ScaleBigAndSpinAttack = 8,
        AttackTwiceActiving = 9, AttackTwice = 10, ImmuneAttack = 11, Boss = 14;

    public const int Strike = 1, Portal = 2, Duel = 3, ArrowRain = 4;

    BookTables(ZipArchive bundle)
    {
        Cards = Read<CardRow>(bundle, "Card").ToDictionary(row => row.Id);
        Heroes = Read<HeroRow>(bundle, "Hero").ToDictionary(row => row.Id);
        Abilities = Read<AbilityRow>(bundle, "Ability").ToDictionary(row => row.Id);
        Skills = Read<SkillRow>(bundle, "Skill").ToDictionary(row => row.Id);
        SkillLevels = Read<SkillLevelRow>(bundle, "SkillLevel").ToDictionary(row => row.Id);
        Rounds = [.. Read<RoundRow>(bundle, "Round").OrderBy(row => row.Round)];
    }

    public static BookTables Shipped { get; } = Open(Path.Combine(AppContext.BaseDirectory, "assets", "vumo"));

    public IReadOnlyDictionary<int, CardRow> Cards { get; }
    public IReadOnlyDictionary<int, HeroRow> Heroes { get; }
    public IReadOnlyDictionary<int, AbilityRow> Abilities { get; }
    public IReadOnlyDictionary<int, SkillRow> Skills { get; }
    public IReadOnlyDictionary<int, SkillLevelRow> SkillLevels { get; }
    public IReadOnlyList<RoundRow> Rounds { get; }

    /// <summary>The last row of the round table is the cap.</summary>
    public int EnergyCap => Rounds[^1].Energy;

    /// <summary>The gain of the battle's turn of this number, both sides' turns counted from 1.</summary>
    public int GainOfTurn(int turn) => Rounds[Math.Min(turn, Rounds.Count - 1) - 1].Energy;

    public int AbilityOf(int heroId) => Abilities.GetValueOrDefault(Heroes[heroId].AbilityId)?.Type ?? 0;

    /// <summary>What the skill of a card deals at a level.</summary>
    public int DamageOf(int cardId, int level) => SkillLevels[Cards[cardId].TypeId * 100 + level].Damage;

    /// <summary>The skill type that a card casts, or 0 for a hero card.</summary>
    public int SkillTypeOf(int cardId) => Cards[cardId] is { Type: 1 } card ? Skills[card.TypeId].Type : 0;

    static BookTables Open(string path)
    {
        using var bundle = ZipFile.OpenRead(path);
        return new(bundle);
    }

    static T[] Read<T>(ZipArchive bundle, string table)
    {
        using var json = bundle.GetEntry($"{table}.json")!.Open();
        return JsonSerializer.Deserialize<T[]>(json)!;
    }
}

sealed record CardRow(int Id, int Type, int TypeId, int Cost);

sealed record HeroRow(int Id, int AbilityId, int RangeMin, int RangeMax, int MoveMax, bool Fly, int AtkObj, int V);

sealed record AbilityRow(int Id, int Type);

sealed record SkillRow(int Id, int Type);

sealed record SkillLevelRow(int Id, int Damage);

sealed record RoundRow(int Round, int Energy);
