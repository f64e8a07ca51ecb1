using Vumo.Protocol;
using static Vumo.Protocol.Server2ClientEvent;

namespace Vumo.Server.Tests.Protocol;

// Keeps the battle as the messages tell it, in their order.
sealed partial class BookPlayer
{
    void Hear(Heard heard)
    {
        bool isRole = heard.EntityId != client.EntityId;
        switch (heard.Name)
        {
            case "OnMatchSuccess" or "OnBattleAgain":
                rivalId = heard.Arg<int>();
                break;
            case "StartGameAgain":
                Restore(heard);
                break;
            case "EnterWorld" when !isRole:
                client.Call("UpdateLoading", 100).Call("readyToBattle");
                break;
            case "EnterWorld" when client.Roles.TryGetValue(heard.EntityId, out var role):
                Enter(heard, role);
                break;
            case "LeaveWorld" when isRole:
                board.Remove(heard.EntityId);
                lastHeard = heard.At;
                break;
            case "posIndex" when isRole && board.TryGetValue(heard.EntityId, out var figure):
                figure.Cell = heard.Arg<byte>();
                lastHeard = heard.At;
                break;
            case "hp" when isRole && board.TryGetValue(heard.EntityId, out var figure):
                figure.Hp = heard.Arg<ushort>();
                if (foreseen.Remove(heard.EntityId, out var hp) && hp != figure.Hp)
                    Surprises.Add($"{Name(figure)} was left {figure.Hp} hit points, not {hp}");
                lastHeard = heard.At;
                break;
            case "hp" when isRole:
                lastHeard = heard.At;
                break;
            case "StartGame":
                IsBlue = heard.Arg<byte>() == 1;
                scoreBefore = client.Get<uint>("score");
                deck = [.. Numbers(heard.Arg<string>(2))];
                if (IsBlue)
                    BeginTurn(heard.At, turn: 1, DateTimeOffset.FromUnixTimeMilliseconds((long)heard.Arg<ulong>(5)));
                break;
            case "OnServerMessage":
                Hear(heard.Arg<GAME_SERVER_EVENT>(), heard.At);
                break;
        }
    }

    // The state comes first, then the roles on the board. Which heroes moved is not in it: one that may act may have moved.
    void Restore(Heard heard)
    {
        var (turns, blue, inTurn) = (heard.Arg<byte>() + heard.Arg<byte>(1), heard.Arg<int>(4), heard.Arg<int>(5));
        (IsBlue, deck, scoreBefore) = (blue == client.EntityId, [.. Numbers(heard.Arg<string>(6))], client.Get<uint>("score"));
        Energy = IsBlue ? heard.Arg<byte>(7) : heard.Arg<byte>(8);
        foreach (var hero in heard.Arg<HeroInfos>(9))
            resumed[hero.id] = hero;
        if (inTurn == client.EntityId)
        {
            BeginTurn(heard.At, turns, DateTimeOffset.FromUnixTimeMilliseconds((long)heard.Arg<ulong>(11)), resuming: true);
            opening = TimeSpan.Zero;
        }
    }

    void Enter(Heard heard, Dictionary<string, object> role)
    {
        var figure = new Figure(heard.EntityId, (ushort)role["roleId"], (byte)role["blue"] == 1, (byte)role["posIndex"])
        {
            Hp = (ushort)role["hp"],
        };
        board[figure.EntityId] = figure;
        lastHeard = heard.At;
        if (resumed.Remove(figure.EntityId, out var state))
        {
            (state.action == 0 ? done : mayHaveMoved).Add(figure.EntityId);
            if (state.atkCount > 0)
                struckOnce.Add(figure.EntityId);
            return;
        }

        // A hero acts from the next turn of its side on; the bosses are there from the start of the first.
        if (myTurn && figure.Blue == IsBlue && tables.AbilityOf(figure.HeroId) != BookTables.Boss)
            cameThisTurn.Add(figure.EntityId);
    }

    void Hear(GAME_SERVER_EVENT happening, DateTimeOffset at)
    {
        lastHeard = at;
        var code = (Server2ClientEvent)happening.msgId;
        Events.Add(code);
        bool mine = happening.uId == client.EntityId;
        switch (code)
        {
            case RoundStart:
                // The round is the side's own count of turns, and blue has the odd turns of the battle.
                var (round, deadline) = (int.Parse(happening.args[0]), long.Parse(happening.args[3]));
                if (mine)
                    BeginTurn(at, IsBlue ? 2 * round - 1 : 2 * round, DateTimeOffset.FromUnixTimeMilliseconds(deadline));
                else
                    (myTurn, pending) = (false, null);
                break;
            // The claim of the game's client, which the server ignores: a refusal would show up among the others.
            case CheckWinOnRoundOver:
                // It comes as the last regular turn ends, and that is red's.
                if (happening.uId != (IsBlue ? rivalId : client.EntityId))
                    Surprises.Add($"The round limit came with the id {happening.uId}, not red's");
                client.Act(Win, 1);
                break;
            case Win:
                (WinnerId, myTurn, pending) = (happening.uId, false, null);

                // The new score comes just before, and a loss takes no score below 0.
                var score = happening.uId == client.EntityId ? scoreBefore + 1 : Math.Max(scoreBefore, 1) - 1;
                if (client.Get<uint>("score") != score)
                    Surprises.Add($"The score is {client.Get<uint>("score")} after the battle, not {score}");
                break;
            case BattleError:
                Refusals.Add($"{pending?.ToString() ?? "a claim"} with {DeckText} and {Energy} energy on {Board()}");
                pending = null;
                break;
            case var _ when mine && pending?.Code == code:
                Echoed(code, happening.args);
                pending = null;
                break;
        }
    }

    void BeginTurn(DateTimeOffset at, int turn, DateTimeOffset deadline, bool resuming = false)
    {
        myTurn = true;
        if (!resuming)
            Energy = Math.Min(Energy + tables.GainOfTurn(turn), tables.EnergyCap);
        (this.turn, turnStartedAt, turnEndsAt, actionsThisTurn, entrance, pending) = (turn, at, deadline, 0, null, null);
        foreach (var set in new[] { cameThisTurn, moved, done, struckOnce, mayHaveMoved })
            set.Clear();
        var growing = Mine().Count(figure => tables.AbilityOf(figure.HeroId) == BookTables.Grow);
        opening = (turn == 1 ? VersusIntro : TimeSpan.Zero) + TurnOpening + growing * GrowthLength;
    }

    void Echoed(Server2ClientEvent code, STRING_LIST args)
    {
        int[] numbers = code == Returnback ? [] : [.. args.Select(int.Parse)];
        entrance = null;
        switch (code)
        {
            case UseCard or UseCardTwoPosition:
                Play(numbers[0]);
                Foresee(numbers);
                var ability = tables.Cards[numbers[0]] is { Type: 0 } card ? tables.AbilityOf(card.TypeId) : 0;
                if (ability is BookTables.AllureAttack or BookTables.AssassinAttack)
                    entrance = numbers[1];
                break;
            case Move:
                moved.Add(At(numbers[0])!.EntityId);
                break;
            case Attack:
                var striker = At(numbers[0])!;
                bool strikesTwice = tables.AbilityOf(striker.HeroId) is BookTables.AttackTwice or BookTables.ImmuneAttack
                    && Mine().Any(figure => tables.AbilityOf(figure.HeroId) == BookTables.AttackTwiceActiving);
                if (!strikesTwice || !struckOnce.Add(striker.EntityId))
                    done.Add(striker.EntityId);
                break;
            case Returnback:
                deck = [.. Numbers(args[0])];
                Energy += int.Parse(args[1]);
                break;
        }
    }

    // The next card takes the played card's place, and the played card goes to the back.
    void Play(int cardId)
    {
        var slot = deck.IndexOf(cardId);
        deck[slot] = deck[HandSize];
        deck.RemoveAt(HandSize);
        deck.Add(cardId);
        Energy -= tables.Cards[cardId].Cost;
    }

    // A strike or an arrow rain deals its damage to each enemy that it hits, and a boss takes the half, rounded to the nearest
    // and to the even one at a half. Nothing else happens in its show.
    void Foresee(int[] echo)
    {
        var (cardId, cell, level) = (echo[0], echo[1], echo[^1]);
        int[] cells = tables.SkillTypeOf(cardId) switch
        {
            BookTables.Strike => [cell],
            BookTables.ArrowRain => Block(cell),
            _ => [],
        };
        var damage = cells.Length == 0 ? 0 : tables.DamageOf(cardId, level);
        foreach (var target in cells.Select(EnemyAt).OfType<Figure>())
        {
            var isBoss = tables.AbilityOf(target.HeroId) == BookTables.Boss;
            var blow = isBoss ? (int)Math.Round(damage / 2.0, MidpointRounding.ToEven) : damage;
            foreseen[target.EntityId] = Math.Max(0, target.Hp - blow);
        }
    }

    string Name(Figure figure) => $"{(figure.Blue ? 'b' : 'r')}{figure.HeroId}@{figure.Cell}";

    string Board() => string.Join(' ', board.Values.OrderBy(figure => figure.Cell).Select(Name));
}
