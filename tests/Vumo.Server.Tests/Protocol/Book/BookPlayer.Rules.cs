/*
 * Lists the requests that the player may send at this moment. LegalRequests reads the state that
 * the messages have left behind, such as board, hand, energy and the sets of this turn's actions,
 * and changes none of it, so it must run only once the last show has been heard to its end. Step
 * hands the result to Choosing and then to Pick. The small helpers below answer questions of place
 * and range, and the weighing and the foreseeing of damage use some of them too.
 */
using static Vumo.Protocol.Server2ClientEvent;

namespace Vumo.Server.Tests.Protocol;

// What the rules allow, worked out from the board, the hand, the energy and the tables alone.
sealed partial class BookPlayer
{
    IReadOnlySet<Request> LegalRequests()
    {
        // Ending the turn needs nothing, so the set is never empty and Pick has something to
        // return. Requests compare by value, so one reached in two ways counts once.
        HashSet<Request> legal = [new(RoundEnd)];
        var enemies = board.Values.Where(figure => figure.Blue != IsBlue).ToList();
        var others = board.Values.Where(figure => !IsBossAt(figure.Cell)).ToList();
        var free = Enumerable.Range(0, Cells).Where(cell => At(cell) is null).ToList();

        // The entrance lasts from the echo of the played hero to the next echo. The newcomer is
        // looked up again, as the cell may have emptied since.
        if (entrance is { } cell && At(cell) is { } newcomer && newcomer.Blue == IsBlue)
        {
            legal.Add(new(Returnback, cell));
            // An assassin strikes for itself, at enemies in range that do not fly. Otherwise any
            // other figure, of either side, is made to strike an enemy other than itself.
            if (tables.AbilityOf(newcomer.HeroId) == BookTables.AssassinAttack)
                legal.UnionWith(enemies.Where(enemy => !Hero(enemy).Fly && InRange(newcomer, enemy.Cell))
                    .Select(enemy => new Request(AssassinAttack, cell, enemy.Cell)));
            else
                legal.UnionWith(from striker in board.Values
                                where striker != newcomer
                                from target in enemies
                                where target != striker
                                select new Request(AllureAttack, cell, striker.Cell, target.Cell));
        }

        foreach (var card in deck.Take(HandSize).Where(card => tables.Cards[card].Cost <= Energy))
        {
            // A hero card needs a free cell that one of the player's heroes sees. The last case
            // takes ordered pairs, so two figures give two requests.
            legal.UnionWith(tables.SkillTypeOf(card) switch
            {
                0 => from spot in free
                     where Mine().Any(figure => Sees(figure, spot))
                     select new Request(UseCard, card, spot),
                BookTables.Strike => enemies.Select(enemy => new Request(UseCard, card, enemy.Cell)),
                BookTables.ArrowRain => Enumerable.Range(0, Cells).Select(spot => new Request(UseCard, card, spot)),
                BookTables.Portal => from enemy in enemies
                                     where !IsBossAt(enemy.Cell)
                                     from spot in free
                                     select new Request(UseCardTwoPosition, card, enemy.Cell, spot),
                _ => from first in others
                     from second in others
                     where first != second
                     select new Request(UseCardTwoPosition, card, first.Cell, second.Cell),
            });
        }

        // A move leaves the attack open, but a hero that is done can do neither.
        foreach (var hero in Mine().Where(figure => !cameThisTurn.Contains(figure.EntityId) && !done.Contains(figure.EntityId)))
        {
            if (!moved.Contains(hero.EntityId) && !mayHaveMoved.Contains(hero.EntityId))
                legal.UnionWith(free.Where(spot => Distance(hero.Cell, spot) <= Hero(hero).MoveMax)
                    .Select(spot => new Request(Move, hero.Cell, spot)));
            legal.UnionWith(enemies.Where(enemy => Reaches(hero, enemy) && InRange(hero, enemy.Cell))
                .Select(enemy => new Request(Attack, hero.Cell, enemy.Cell)));
        }
        return legal;
    }

    IEnumerable<Figure> Mine() => board.Values.Where(figure => figure.Blue == IsBlue);

    Figure? At(int cell) => board.Values.FirstOrDefault(figure => figure.Cell == cell);

    Figure? EnemyAt(int cell) => At(cell) is { } figure && figure.Blue != IsBlue ? figure : null;

    HeroRow Hero(Figure figure) => tables.Heroes[figure.HeroId];

    bool Sees(Figure figure, int cell) => cell != figure.Cell && Distance(figure.Cell, cell) <= Hero(figure).V;

    bool InRange(Figure figure, int cell) =>
        Distance(figure.Cell, cell) is var distance && distance >= Hero(figure).RangeMin && distance <= Hero(figure).RangeMax;

    // AtkObj: 0 reaches those that do not fly, 1 those that fly, 2 both.
    bool Reaches(Figure striker, Figure target) => Hero(striker).AtkObj == 2 || Hero(target).Fly == (Hero(striker).AtkObj == 1);

    /// <summary>
    /// Cells are numbered by rows of four: from 1 to 10 is two rows and one column, so 2.24, which
    /// a range of 2 does not reach.
    /// </summary>
    static double Distance(int from, int to) => Math.Sqrt(Square(from / 4 - to / 4) + Square(from % 4 - to % 4));

    static int Square(int number) => number * number;

    // Two by two from the cell, moved inward at the last row and column.
    static int[] Block(int cell)
    {
        // Cell 15 gives 2 * 4 + 2 = 10, so the block is 10, 11, 14 and 15.
        var first = Math.Min(cell / 4, 2) * 4 + Math.Min(cell % 4, 2);
        return [first, first + 1, first + 4, first + 5];
    }
}
