namespace Vumo.Client;

/// <summary>A row of the table "Hero".</summary>
public sealed class HeroData
{
    int scale;

    public int Id { get; set; }
    public int NameId { get; set; }
    public bool Woman { get; set; }
    public string Icon { get; set; } = "";

    /// <summary>Its model's template; a boss has "-Blue" or "-Red" added.</summary>
    public string Path { get; set; } = "";

    public string Sound { get; set; } = "";
    public string SoundAtk { get; set; } = "";
    public int AbilityId { get; set; }
    public int BulletId { get; set; }
    public int AtkTime { get; set; }
    public int HurtTime { get; set; }
    public int Scale { set => scale = value; }
    public int RangeMin { get; set; }
    public int RangeMax { get; set; }
    public int MoveMax { get; set; }
    public bool Fly { get; set; }

    /// <summary>What it may attack: 0 heroes on the ground, 1 flying ones, 2 both.</summary>
    public ushort AtkObj { get; set; }

    public bool Melee { get; set; }

    /// <summary>How far it sees.</summary>
    public int V { get; set; }

    public string Name => DataManager.Instance.GetLanguageById(Id + 200);
    public string Des => DataManager.Instance.GetLanguageById(Id + 500);

    public float GetScale() => TableValues.Hundredths(scale);

    public AbilityData? GetAbilityData() => AbilityId > 0 ? DataManager.Instance.GetAbilityDataById(AbilityId) : null;

    public AbilityData.AbilityType GetAbilityType() => GetAbilityData()?.GetAbilityType() ?? AbilityData.AbilityType.NULL;
}

/// <summary>A row of the table "HeroLevel".</summary>
public sealed class HeroLevelData
{
    public int Id { get; set; }
    public int HP { get; set; }
    public int Atk { get; set; }
}

/// <summary>A row of the table "Ability".</summary>
public sealed class AbilityData
{
    public enum AbilityType
    {
        NULL = 0,
        Counterattack = 1,
        SpawnOnDie = 2,
        AllureAttack = 3,
        AssassinAttack = 4,
        LoveWoman = 5,
        SpinAttack = 6,
        Grow = 7,
        ScaleBigAndSpinAttack = 8,
        AttackTwiceActiving = 9,
        AttackTwice = 10,
        ImmuneAttack = 11,
        Defend = 12,
        AttackFly = 13,
        Boss = 14,
        Protector = 15,
        Protected = 16,
        TongZi = 17,
    }

    public int Id { get; set; }
    public int Type { get; set; }

    /// <summary>Its parameters, whose form depends on the type.</summary>
    public string Info { get; set; } = "";

    public AbilityType GetAbilityType() => (AbilityType)Type;
}

/// <summary>A row of the table "Bullet": a projectile. The members ending in R are for a red shooter.</summary>
public sealed class BulletData
{
    public enum BulletType { Null = 0, NoMove = 1, Line = 2, ParabolicCurve = 3, ButtomToUpOnTargetPos = 4 }

    public int Id { get; set; }
    public int Type { get; set; }
    public string Effect { get; set; } = "";
    public string EffectR { get; set; } = "";

    /// <summary>The node of the shooter's model that it starts from.</summary>
    public string Start { get; set; } = "";

    public string StartOfs { get; set; } = "";
    public string EndOfs { get; set; } = "";
    public int Time { get; set; }
    public int AtkTime { get; set; }
    public string Explosion { get; set; } = "";
    public string ExplosionR { get; set; } = "";

    public BulletType GetBulletType() => (BulletType)Type;

    public string GetEffect(bool isRed) => isRed && EffectR != "" ? EffectR : Effect;

    public string GetExplosion(bool isRed) => isRed && ExplosionR != "" ? ExplosionR : Explosion;

    public Vector3 StartOffset() => TableValues.Offset(StartOfs);

    public Vector3 EndOffset() => TableValues.Offset(EndOfs);

    public float LiveTime() => TableValues.Hundredths(Time);

    public float AttackTime() => TableValues.Hundredths(AtkTime);
}
