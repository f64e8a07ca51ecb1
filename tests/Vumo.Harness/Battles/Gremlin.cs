using Vumo.EntityClient;
using Vumo.Protocol;
using Vumo.Server.Battles;

namespace Vumo.Harness;

/// <summary>Makes one client's life hard: uneven frames and delays all the time, and worse on demand.</summary>
public sealed class Gremlin
{
    const string RefusalTip = "战斗异常~ ";
    const float SlowestFrame = 0.1f;
    const int LongestDelay = 150;

    // After a cut the client tries to rejoin for two seconds, and only then shows whether it restarts.
    const double Aftermath = 2.5;

    // A restarted client logs in by itself only once, three seconds after the cut at the earliest.
    const double LongestOutage = 2.8, LongestAbsence = 6;

    readonly Game game;
    readonly Random random;
    readonly float slowestFrame;
    readonly int longestDelay;
    DateTimeOffset troubleEnds, calmAt;
    Trouble? trouble;

    public Gremlin(Game game, Random random)
    {
        (this.game, this.random) = (game, random);
        (slowestFrame, longestDelay) = (random.NextSingle() * SlowestFrame, random.Next(LongestDelay));
        game.World.FrameEnded += OnFrameEnded;
    }

    enum Trouble { Stall, Cut, Outage, Kill }

    public int CutLinks { get; private set; }

    /// <summary>
    /// The longest that a message may wait for the client to hear it when nothing worse is at work: the link's delay, and a slow
    /// frame, since the client reads the link only as it makes one.
    /// </summary>
    public TimeSpan Latency => TimeSpan.FromMilliseconds(longestDelay) + TimeSpan.FromSeconds(slowestFrame + Clock.FixedDelta);

    public bool IsAtWork => Now < calmAt;

    DateTimeOffset Now => game.World.Clock.GetUtcNow();

    /// <summary>Stalls the link, cuts it for a moment or for long, or kills the client, which is started again.</summary>
    public void Strike()
    {
        if (IsAtWork)
            return;

        trouble = random.GetItems(Enum.GetValues<Trouble>(), 1)[0];
        var seconds = random.NextDouble() * trouble switch
        {
            Trouble.Cut => 0,
            Trouble.Outage => LongestOutage,
            _ => LongestAbsence,
        };
        (troubleEnds, calmAt) = (Now.AddSeconds(seconds), Now.AddSeconds(seconds + Aftermath));
        if (trouble == Trouble.Stall)
            return;

        CutLinks++;
        game.Network.Cut();
        game.Network.Offline = seconds > 0;
        if (trouble == Trouble.Kill)
            game.Quit();
    }

    /// <summary>Sends a request that the rules forbid, past the client's own checks, and waits for its refusal.</summary>
    public void Cheat()
    {
        var battle = game.Room!.Battle;
        GAME_CLIENT_EVENT request;
        do
        {
            request = new()
            {
                msgId = (ushort)random.Next((int)Server2ClientEvent.CheckWinOnRoundOver, (int)Server2ClientEvent.Returnback + 2),
                args = [.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => random.Next(20) == 0 ? "x" : $"{random.Next(-1, 27)}")],
            };
        }
        while (BattleMessages.Read(request) is { } action && battle.Check(game.Side, action) is null);

        game.Until(() => !game.Tips.Contains(RefusalTip));
        game.Do(static request => NamedEvents.fireIn("Client2ServerEvent", request), request);
        game.Until(() => game.Tips.Contains(RefusalTip),
            what: $"the refusal of {request.msgId} [{string.Join(',', request.args)}]");
    }

    void OnFrameEnded()
    {
        var isTroubled = Now < troubleEnds;
        game.FrameInterval = random.NextSingle() * slowestFrame;
        game.Network.Delay = isTroubled && trouble == Trouble.Stall ? troubleEnds - Now : TimeSpan.FromMilliseconds(random.Next(longestDelay));
        if (isTroubled)
            return;

        game.Network.Offline = false;
        if (trouble == Trouble.Kill)
            game.Start();
        trouble = null;
    }
}
