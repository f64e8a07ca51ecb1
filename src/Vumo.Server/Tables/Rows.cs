namespace Vumo.Server.Tables;

/// <summary>Whether a card summons a hero or casts a skill.</summary>
public enum CardKind { Hero, Skill }

/// <summary>How a skill is aimed and what it does.</summary>
public enum SkillKind { Strike = 1, Portal, Duel, ArrowRain }

/// <summary>The heroes that a hero is able to attack.</summary>
public enum Reach { Ground, Fly, All }

/// <summary>The one special rule that a hero may have.</summary>
public enum AbilityKind
{
    None, Counterattack, SpawnOnDie, AllureAttack, AssassinAttack, LoveWoman, SpinAttack, Grow, ScaleBigAndSpinAttack,
    AttackTwiceActiving, AttackTwice, ImmuneAttack, Defend, AttackFly, Boss, Protector, Protected, TongZi,
}

/// <summary>A card; <c>TypeId</c> names its hero or its skill.</summary>
public sealed record CardRow(int Id, CardKind Type, int TypeId, int Cost, int Grade);

/// <summary>The copies and the gold that bring a card of a grade to a level.</summary>
public sealed record CardLevelRow(int Grade, int Lv, int Count, int Gold);

/// <summary>A hero's numbers that do not change with its level; <c>V</c> is its view distance.</summary>
public sealed record HeroRow(
    int Id, int AbilityId, int BulletId, int RangeMin, int RangeMax, int MoveMax, bool Fly, Reach AtkObj, int V);

/// <summary>A hero's strength at one level.</summary>
public sealed record HeroLevelRow(int Id, int HP, int Atk);

/// <summary>A skill, with its parameters as a comma list.</summary>
public sealed record SkillRow(int Id, SkillKind Type, string Info)
{
    public int Number(int position) => CommaList.Number(Info, position);
}

/// <summary>A skill's strength at one level.</summary>
public sealed record SkillLevelRow(int Id, int Damage);

/// <summary>An ability, with its parameters as a comma list.</summary>
public sealed record AbilityRow(int Id, AbilityKind Type, string Info)
{
    public static readonly AbilityRow None = new(0, AbilityKind.None, "");

    public int Number(int position) => CommaList.Number(Info, position);
}

/// <summary>A projectile, which hits <c>AtkTime</c> hundredths of a second after the shot.</summary>
public sealed record BulletRow(int Id, int AtkTime);

/// <summary>The energy gained at the start of a turn, both sides' turns counted.</summary>
public sealed record RoundRow(int Round, int Energy);

/// <summary>A player grade and the cards that it opens.</summary>
public sealed record GradeRow(int Id, string Cards)
{
    public IEnumerable<int> CardIds => CommaList.Pieces(Cards).Select(int.Parse);
}

/// <summary>A kind of chest and the seconds that it takes to unlock.</summary>
public sealed record ChestRow(int Id, int Time);

/// <summary>The two halves that random player names are made of.</summary>
public sealed record NameRow(int Id, string First, string Last);

file static class CommaList
{
    public static string[] Pieces(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static int Number(string text, int position) => int.Parse(Pieces(text)[position]);
}
