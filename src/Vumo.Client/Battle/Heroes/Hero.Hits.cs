using static Vumo.Client.AbilityData;

namespace Vumo.Client;

// What a delivered hit does: damage, guardians, counterattacks, duels and death.
public sealed partial class Hero
{
    const float NumberHeight = 1.5f;
    const float RemovalDelay = 0.1f;
    const float BurstLasts = 1.5f;
    const int Percent = 100;

    /// <summary>Whose hits wait for the hit clip, oldest first; a skill's hit has no attacker.</summary>
    readonly List<Hero?> attackHeros = [];

    Hero? duelRival;
    bool isCounterattack;
    bool hasDied;

    public bool InDeul { get; set; }

    /// <summary>Marks it as being counterattacked, so that it does not counter the counter.</summary>
    public void SetCounterattack(bool value) => isCounterattack = value;

    public void Hit(Hero? attacker)
    {
        if (!IsOnBoard)
            return;

        attackHeros.Add(attacker);
        if (heroAnimation.IsAnimatorEmpty())
            OnHit();
        else
            heroAnimation.DoHit(true);
    }

    /// <summary>Called by the hit clip. A hit that is taken off the hero leaves the later ones waiting.</summary>
    public void OnHit()
    {
        while (IsOnBoard && attackHeros is [var attacker, ..])
        {
            attackHeros.RemoveAt(0);
            if (attacker is not { IsOnBoard: true })
                continue;

            if (!TakeHit(attacker))
            {
                EndDuel();
                return;
            }

            Answer(attacker);
        }
    }

    /// <summary>A hit of fixed damage that nothing wards off. It counts only in the guided battle.</summary>
    public void OnHit(int damage, bool isSkill)
    {
        if (!IsGuided || !IsOnBoard)
            return;

        Wound(isSkill && IsBoss() ? (int)Math.Round(damage / 2.0, MidpointRounding.ToEven) : damage);
        if (Hp <= 0)
            Died(false);
    }

    /// <summary>Called by the hit clip at its end.</summary>
    public void OnHitEnd() => isCounterattack = false;

    public void Counterattack(Hero other)
    {
        PlaySound();
        other.isCounterattack = true;
        Attack(other, onAction: false);
    }

    /// <summary>The two strike each other in turn, this one first, until one falls or a blow is warded off.</summary>
    public void StartDuel(Hero rival)
    {
        (InDeul, duelRival, rival.InDeul, rival.duelRival) = (true, rival, true, this);
        Attack(rival, onAction: false);
    }

    /// <summary>Releases both duellists and says so, once.</summary>
    public void EndDuel()
    {
        if (!InDeul)
            return;

        if (duelRival is { } rival)
            (rival.InDeul, rival.duelRival) = (false, null);
        (InDeul, duelRival) = (false, null);
        Send(BattleEvent.EndDuel);
    }

    /// <summary>Floats a change of hit points above the hero.</summary>
    public void ShowNumber(int change) => GameTool.AddHPParticle(change, Node.Position + Vector3.UnitY * NumberHeight);

    /// <summary>A flash in the side's colour, for coming and going.</summary>
    public void ShowBurst() => GameTool.ShowEffect($"Effects/Burst{heroColor}", Node.Position + Vector3.UnitY, BurstLasts);

    public void Died(bool isError)
    {
        if (hasDied || IsDestroyed)
            return;

        hasDied = true;
        if (IsGuided && !isError)
            SpawnOnDie();
        LeaveCell();
        EndDuel();
        Send(BattleEvent.HeroDied, this);
        ShowBurst();
        ShowLifeBar(false);
        Node.IsActive = false;
        Node.Destroy(RemovalDelay);
    }

    /// <summary>False when a guardian or the shield takes the hit.</summary>
    bool TakeHit(Hero attacker)
    {
        var damage = attacker.GetAtk();
        if (!InDeul && IsFly() && attacker.IsAttackFly())
            damage += damage * (attacker.AbilityInfo.Number(0) ?? 0) / Percent;

        if (IsGuided && FindGuardian() is { } guardian)
        {
            guardian.OnHit(damage, isSkill: false);
            return false;
        }

        if (IsShielded)
        {
            SetHasImmuneAttack(true);
            ShowNumber(0);
            return false;
        }

        if (IsGuided)
            Wound(damage);
        return true;
    }

    Hero? FindGuardian() =>
        (IsProtected() ? Roster.GetProtector(heroColor, tile) : null) ?? (IsDefender() ? null : Roster.GetDefender(heroColor, tile));

    void Wound(int damage)
    {
        ShowNumber(-damage);
        Hp -= damage;
    }

    void Answer(Hero attacker)
    {
        if (Hp <= 0)
        {
            EndDuel();
            if (IsGuided)
                Died(false);
        }
        else if (InDeul)
        {
            Attack(attacker, onAction: false);
        }
        else if (!isCounterattack && Has(AbilityType.Counterattack) && IsCanAttack(attacker))
        {
            Counterattack(attacker);
        }
    }
}
