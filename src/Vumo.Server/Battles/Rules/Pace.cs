namespace Vumo.Server.Battles;

/// <summary>How many seconds the client takes to show things, so that results reach it at the right moment.</summary>
public static class Pace
{
    /// <summary>Every step of a client's animation ends on a frame, so it runs a little behind these figures.</summary>
    public const double Slack = 0.2;

    /// <summary>Hit points go out this long before the blow, because the client decides on a counterattack by them.</summary>
    public const double Lead = 0.05;

    public const double VersusIntro = 2.0;
    public const double EnergyGain = 2.1;
    public const double Growth = 1.5;
    public const double OvertimeBlow = 2.0;
    public const double Summon = 0.3;
    public const double Walk = 1.6;
    public const double Portal = 1.4;
    public const double SkillStrike = 0.5;
    public const double Laugh = 1.0;
    public const double Verdict = 0.8;

    /// <summary>The attacker turns to face its target.</summary>
    public const double Turn = 0.1;

    /// <summary>From the start of an attack clip to its blow or shot.</summary>
    public const double WindUp = 0.4;

    /// <summary>From a blow to the moment at which the struck hero may answer it.</summary>
    public const double Reaction = 0.1;

    /// <summary>The length of the hit clip.</summary>
    public const double Flinch = 0.4;

    public static double Hundredths(int time) => time / 100.0;
}
