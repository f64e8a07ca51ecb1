using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Server.Battles;

/// <summary>Picks actions for the side in turn by trying each on a copy of the battle and keeping the best-looking board.</summary>
/// <param name="looseness">From 0, as well as it can, to 1, with enough slips for a newcomer to win.</param>
public sealed class Tactician(Random random, double looseness = 0)
{
    // How far chance may sway a choice, in points of the appraisal.
    const double LeastWhim = 10, MostWhim = 300;

    // How often the loosest play overlooks the rest of a turn, once a hero has entered or attacked.
    const double OversightChance = 0.12;

    const double SmallestWorthwhileGain = 4;

    public BattleAction Choose(Battle battle)
    {
        var hasBegun = battle.Units.Any(unit => unit.Side == battle.InTurn && !unit.CanAct);
        if (hasBegun && battle.Entering is null && random.NextDouble() < looseness * OversightChance) return new EndTurn();

        var whim = double.Lerp(LeastWhim, MostWhim, looseness);
        var now = Appraisal.Of(battle, battle.InTurn);

        // An entrance strike comes first: it is free, and any other action forfeits it.
        return battle.Options()
            .Select(action => (action, gain: Prospect(battle, action) - now))
            .Where(option => option.gain >= SmallestWorthwhileGain)
            .OrderByDescending(option => option.action.IsEntranceStrike)
            .ThenByDescending(option => option.gain + random.NextDouble() * whim)
            .Select(option => option.action)
            .FirstOrDefault(new EndTurn());
    }

    static double Prospect(Battle battle, BattleAction action)
    {
        var after = battle.Copy();
        after.Apply(battle.InTurn, action);
        return FollowUps(after, action).Select(next => Prospect(after, next)).Append(Appraisal.Of(after, battle.InTurn)).Max();
    }

    // Moves, portals and entrances are worth the strike that they set up.
    static IEnumerable<BattleAction> FollowUps(Battle after, BattleAction action)
    {
        IEnumerable<BattleAction> strikes = action switch
        {
            Move move => after.Units.Select(target => new Attack(move.To, target.Cell)),
            PlayCardOnPair play when after.Tables.SkillOf(after.Tables.Cards[play.CardId])!.Type == SkillKind.Portal =>
                after.Units.Select(attacker => new Attack(attacker.Cell, play.Second)),
            PlayCard when after.Entering is not null => after.Options().Where(option => option.IsEntranceStrike),
            _ => [],
        };
        return strikes.Where(strike => after.Check(after.InTurn, strike) is null);
    }
}
