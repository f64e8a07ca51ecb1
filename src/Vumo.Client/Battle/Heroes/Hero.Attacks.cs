/*
 * Carries an attack from the decision to strike up to the call of Hit on the target. Attack ends a
 * broken duel, refuses, spins or turns both heroes and swings; the swing's clip then calls
 * OnAttack, or ShootBullet, which calls OnAttack when the projectile is due. The target waits in
 * hitHero between those steps, since the clip's call carries none. A spin bypasses hitHero and
 * hits every enemy that HitAllInRange finds. Counterattacks and duel blows enter through Attack
 * with onAction false.
 */
using static Vumo.Client.AbilityData;
using static Vumo.Client.BulletData;

namespace Vumo.Client;

// An attack from the wind-up to the moment at which its hit is delivered.
public sealed partial class Hero
{
    const float ExplosionLead = 0.05f;
    const float ExplosionLasts = 1.5f;
    const float RisingSize = 1.7f;
    const float DefaultSwellTime = 1;
    const float DefaultSwell = 1.5f;
    const int SpinParameters = 4;

    Hero? hitHero;

    /// <summary>Attacks a hero. Spins and refusals belong only to the hero's own action of the turn.</summary>
    public void Attack(Hero other, bool onAction)
    {
        if (!IsOnBoard || !other.IsOnBoard)
        {
            // One of the two is gone, so no blow can follow; outside a duel this does nothing.
            EndDuel();
        }
        else if (onAction && IsLoveWoman() && Roster.GetTongZi(heroColor, tile) is null)
        {
            // A LoveWoman hero for whom the roster finds no TongZi laughs instead of attacking.
            PlayAbilitySound();
            heroAnimation.DoLaugh(true);
        }
        else if (onAction && GetAbilityType() is AbilityType.SpinAttack or AbilityType.ScaleBigAndSpinAttack)
        {
            Spin(other);
        }
        else
        {
            hitHero = other;
            TurnToEachOther(other).Call(Swing);
        }
    }

    /// <summary>Called by the attack clip of a hero without a projectile. One attack delivers one hit.</summary>
    public void OnAttack()
    {
        (var target, hitHero) = (hitHero, null);
        // hitHero was emptied above, so a second call from the same clip finds no target and does
        // nothing.
        if (IsOnBoard)
            target?.Hit(this);
    }

    /// <summary>Called by the attack clip of a hero with a projectile.</summary>
    public void ShootBullet()
    {
        if (heroData.BulletId <= 0 || !IsOnBoard || hitHero is not { IsOnBoard: true } target)
            return;

        if (Data.GetBulletDataById(heroData.BulletId) is not { } bullet)
        {
            EngineLog.Error("BulletData == null");
            // No hit will arrive to carry the duel on, so both duellists are released here.
            EndDuel();
            return;
        }

        var projectile = Launch(bullet, target.Node.Position);
        if (bullet.GetExplosion(!IsBlue()) is { Length: > 0 } explosion)
            After(bullet.AttackTime() - ExplosionLead, () =>
            {
                if (projectile is { IsDestroyed: false })
                    GameTool.ShowEffect(explosion, projectile.Position, ExplosionLasts);
            });
        // The hit follows the table's time, not the projectile's position, so it lands even if no
        // projectile could be made. With an attack time of 0.6 s the explosion shows at 0.55 s and
        // the hit comes at 0.6 s.
        After(bullet.AttackTime(), OnAttack);
    }

    /// <summary>Plays the sound that its ability names.</summary>
    public void PlayAbilitySound() => Play(abilityData?.Info);

    Sequence TurnToEachOther(Hero other)
    {
        // Both turn at the same time, but the returned sequence follows only this hero's turn.
        other.Node.TweenLookAt(Node.Position, TurnTime);
        return Tweens.Sequence(Node).Append(Node.TweenLookAt(other.Node.Position, TurnTime));
    }

    void Swing()
    {
        if (heroAnimation.IsAnimatorEmpty())
        {
            // With no animator there is no clip to call back, so the hit is delivered directly.
            OnAttack();
        }
        else if (IsOnBoard)
        {
            PlayAttackSound();
            heroAnimation.DoAttack(true);
        }
    }

    Node? Launch(BulletData bullet, Vector3 target)
    {
        // Without a named muzzle, or if it is not found, the shot starts from the hero itself.
        var muzzle = string.IsNullOrEmpty(bullet.Start) ? null : Node.Find(bullet.Start);
        var (start, end) = ((muzzle ?? Node).Position + bullet.StartOffset(), target + bullet.EndOffset());
        var (effect, time) = (bullet.GetEffect(!IsBlue()) ?? "", bullet.LiveTime());
        switch (bullet.GetBulletType())
        {
            case BulletType.NoMove:
                var beam = GameTool.ShowEffect(effect, start, time);
                beam?.LookAt(end);
                return beam;
            case BulletType.Line:
                return GameTool.ShootLine(effect, start, end, time);
            case BulletType.ParabolicCurve:
                return GameTool.ShootAnArrow(effect, start, end, time);
            case BulletType.ButtomToUpOnTargetPos:
                // Starts 1.7 units under the target and rises to it over its lifetime; the start
                // and end offsets are not used.
                var rising = GameTool.ShowEffect(effect, target - Vector3.UnitY * RisingSize, time);
                rising?.LocalScale = new(RisingSize);
                rising?.TweenMove(target, time);
                return rising;
            default:
                return null;
        }
    }

    void Spin(Hero other)
    {
        var (info, swells) = (AbilityInfo, Has(AbilityType.ScaleBigAndSpinAttack));
        // A swelling spin keeps its swell time and factor in parameters 0 and 1, so duration and
        // hit time move to 2 and 3. A plain spin has them in 0 and 1, followed by an effect and
        // its time.
        var timesAt = swells ? 2 : 0;
        if (info.Count < SpinParameters || info.Hundredths(timesAt) is not { } lasts || info.Hundredths(timesAt + 1) is not { } hitsAt)
        {
            EngineLog.Error("SpinAttack Error");
            return;
        }

        PlayAttackSound();
        // The size is taken before the swell, so that the last step can restore it exactly.
        var (size, swellTime) = (Node.LocalScale, info.Hundredths(0) ?? DefaultSwellTime);
        var steps = TurnToEachOther(other);
        if (swells)
            steps.Append(Node.TweenScale(size * (info.Hundredths(1) ?? DefaultSwell), swellTime));
        steps.Call(Whirl).Wait(lasts).Call(() => heroAnimation.DoSpinAttack(false));
        if (swells)
            steps.Append(Node.TweenScale(size, swellTime));

        void Whirl()
        {
            if (!swells && IsOnBoard)
                GameTool.ShowEffect(info.Text(2), Node.Position, info.Hundredths(3) ?? 0);
            heroAnimation.DoSpinAttack(true);
            // Counted from the start of the whirl on a timer of its own, so it does not lengthen
            // the spin.
            After(hitsAt, HitAllInRange);
        }
    }

    void HitAllInRange()
    {
        // The roster's list is filtered again, because IsCanAttack also checks whether this hero
        // can hit flying or ground targets.
        foreach (var enemy in Roster.GetAllHeroInAttackRangeByColor(this, IsBlue() ? HeroColor.Red : HeroColor.Blue) ?? [])
            if (IsCanAttack(enemy))
                enemy.Hit(this);
    }
}
