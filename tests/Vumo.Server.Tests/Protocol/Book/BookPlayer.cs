using Vumo.Protocol;

namespace Vumo.Server.Tests.Protocol;

/// <summary>A battle request as it travels: its code and its arguments, comma-joined.</summary>
sealed record Request(Server2ClientEvent Code, string Args)
{
    public Request(Server2ClientEvent code, params int[] args) : this(code, string.Join(',', args)) { }

    public override string ToString() => $"{Code}({Args})";
}

/// <summary>One hero as the role messages have shown it so far.</summary>
sealed class Figure(int entityId, int heroId, bool blue, int cell)
{
    public int EntityId => entityId;
    public int HeroId => heroId;
    public bool Blue => blue;
    public int Cell { get; set; } = cell;
    public int Hp { get; set; }
}

/// <summary>
/// A player that knows of a battle only what the wire description says: it keeps its hand, energy and board from the messages,
/// works out every request that the rules allow, and picks one of them once the last one has been shown.
/// </summary>
/// <remarks>A patient player spares the bosses, which leaves the battle to the round limit, and saves up to the cap.</remarks>
sealed partial class BookPlayer(BareClient client, BookTables tables, Random random, bool patient = false)
{
    const int HandSize = 4, Cells = 16, MaxActionsPerTurn = 10;

    // No two messages of one show are more than 1.2 s apart; a turn's start shows the energy, then each growing hero, and the
    // battle's first turn the versus intro before them.
    static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1.5), TurnOpening = TimeSpan.FromSeconds(2.5),
        GrowthLength = TimeSpan.FromSeconds(1.7), VersusIntro = TimeSpan.FromSeconds(2),
        LastRequestBeforeDeadline = TimeSpan.FromSeconds(4);

    readonly Dictionary<int, Figure> board = [];
    readonly HashSet<int> cameThisTurn = [], moved = [], done = [], struckOnce = [];

    // What a resume tells of each hero, by entity id, until its role comes; and those whose move of the turn it leaves unknown.
    readonly Dictionary<int, HeroInfo> resumed = [];
    readonly HashSet<int> mayHaveMoved = [];

    // The hit points that the player's own skills are to leave, by entity id, until the server tells them.
    readonly Dictionary<int, int> foreseen = [];
    List<int> deck = [];
    int rivalId, turn, actionsThisTurn;
    uint scoreBefore;
    int? entrance;
    bool myTurn, hasSaved;
    DateTimeOffset turnStartedAt, turnEndsAt, lastHeard;
    TimeSpan opening;
    Request? pending;

    public BareClient Client => client;

    /// <summary>Whether the last thing that the player did in this turn was a move, and it has been shown.</summary>
    public bool HasJustMoved => myTurn && pending is null && Sent is [.., { Code: Server2ClientEvent.Move }];

    /// <summary>The cells of its heroes that may act but may have moved before the player came back: it moves them no more.</summary>
    public IEnumerable<int> MovesUnknown =>
        Mine().Where(figure => mayHaveMoved.Contains(figure.EntityId)).Select(figure => figure.Cell);

    public bool IsBlue { get; private set; }
    public int Energy { get; private set; }
    public string DeckText => string.Join(',', deck);
    public int? WinnerId { get; private set; }
    public bool IsOver => WinnerId is not null && !client.InWorld;

    /// <summary>Each request that the server refused, with the board that it was chosen on.</summary>
    public List<string> Refusals { get; } = [];

    /// <summary>What the server did otherwise than the player had worked out from the description.</summary>
    public List<string> Surprises { get; } = [];

    /// <summary>Every request that was sent, in order.</summary>
    public List<Request> Sent { get; } = [];

    /// <summary>The first requests of turns that had to wait in line, as the show of the turn's start was not over.</summary>
    public List<string> Waited { get; } = [];

    /// <summary>The codes of the battle events heard, in order.</summary>
    public List<Server2ClientEvent> Events { get; } = [];

    /// <summary>Called with the legal requests each time the player is about to choose one.</summary>
    public Action<BookPlayer, IReadOnlySet<Request>>? Choosing { get; set; }

    /// <summary>Goes on with the battle through a client that has logged in again, from the state that it is told.</summary>
    public void Resume(BareClient again)
    {
        client = again;
        (myTurn, pending, entrance) = (false, null, null);
        board.Clear();
        foreseen.Clear();
    }

    /// <summary>Reads what has come in and, when it is time, makes the next request.</summary>
    public void Step(DateTimeOffset now)
    {
        Heard[] news = [.. client.Inbox];
        client.Inbox.Clear();
        foreach (var heard in news)
            Hear(heard);

        if (!myTurn || pending is not null || WinnerId is not null || now - lastHeard < Quiet
            || now < turnStartedAt + opening)
            return;

        var legal = LegalRequests();
        Choosing?.Invoke(this, legal);
        var late = turnEndsAt - now < LastRequestBeforeDeadline || actionsThisTurn >= MaxActionsPerTurn;
        Send(late ? new Request(Server2ClientEvent.RoundEnd) : Pick(legal), now);
    }

    void Send(Request request, DateTimeOffset now)
    {
        (pending, actionsThisTurn) = (request, actionsThisTurn + 1);
        Sent.Add(request);
        client.Act(request.Code, request.Args.Length == 0 ? [] : request.Args.Split(','));

        // A turn's first request comes after the show of the turn's start, and the server has dealt with all that it can by the
        // time a send returns: so the answer is there unless the player misjudged how long the start is shown.
        if (actionsThisTurn == 1 && !client.Inbox.Any(heard => heard.Name == "OnServerMessage"))
            Waited.Add($"{request} in turn {turn}, {(now - turnStartedAt).TotalSeconds:0.00} s after its start");
    }

    Request Pick(IReadOnlySet<Request> legal)
    {
        // In a fixed order, so that a seed plays the same battle every time; a set's order changes with each run.
        var weighed = legal.OrderBy(request => request.Code).ThenBy(request => request.Args, StringComparer.Ordinal)
            .Select(request => (Request: request, Weight: Weight(request))).ToList();
        var roll = random.NextDouble() * weighed.Sum(option => option.Weight);
        foreach (var (request, weight) in weighed)
        {
            if ((roll -= weight) < 0)
                return request;
        }
        return weighed[^1].Request;
    }

    // Likes fighting better than walking, so that battles end; every kind of request keeps a chance.
    double Weight(Request request)
    {
        int[] args = Numbers(request.Args);
        hasSaved |= Energy == tables.EnergyCap;
        if (patient && (Threatens(request, args) || !hasSaved && request.Code is Server2ClientEvent.UseCard
            or Server2ClientEvent.UseCardTwoPosition))
            return 0;
        return request.Code switch
        {
            Server2ClientEvent.RoundEnd => 0.5,
            Server2ClientEvent.Returnback => 5,
            Server2ClientEvent.AllureAttack or Server2ClientEvent.AssassinAttack => 20,
            Server2ClientEvent.Attack => IsBossAt(args[1]) ? 8 : 4,
            Server2ClientEvent.Move => Closer(args[0], args[1]) ? 1.5 : 0.2,
            Server2ClientEvent.UseCardTwoPosition => 0.4,
            _ => tables.SkillTypeOf(args[0]) switch
            {
                0 => 2,
                BookTables.ArrowRain => 0.1 + Block(args[1]).Count(cell => EnemyAt(cell) is not null),
                _ => IsBossAt(args[1]) ? 3 : 2,
            },
        };
    }

    bool Threatens(Request request, int[] args) => request.Code switch
    {
        Server2ClientEvent.Attack => IsBossAt(args[1]) || tables.AbilityOf(At(args[0])!.HeroId) is BookTables.SpinAttack
            or BookTables.ScaleBigAndSpinAttack,
        Server2ClientEvent.AllureAttack => IsBossAt(args[2]),
        Server2ClientEvent.AssassinAttack => IsBossAt(args[1]),
        Server2ClientEvent.UseCard => tables.SkillTypeOf(args[0]) switch
        {
            BookTables.Strike => IsBossAt(args[1]),
            BookTables.ArrowRain => Block(args[1]).Any(IsBossAt),
            _ => false,
        },
        _ => false,
    };

    bool IsBossAt(int cell) => At(cell) is { } figure && tables.AbilityOf(figure.HeroId) == BookTables.Boss;

    bool Closer(int from, int to) =>
        board.Values.FirstOrDefault(figure => figure.Blue != IsBlue && IsBossAt(figure.Cell)) is { } boss
        && Distance(to, boss.Cell) < Distance(from, boss.Cell);

    static int[] Numbers(string args) => args.Length == 0 ? [] : [.. args.Split(',').Select(int.Parse)];
}
