/*
 * Puts two honest players into a battle on a real server, then has vandals send their messages
 * while the battle is played out. The trial is sound only if the battle finishes with the winner
 * that the local rules name, every message is sent, and the server neither exits nor reports
 * errors.
 */
using System.Net;
using System.Net.Sockets;
using Vumo.Server.Battles;

namespace Vumo.Bench;

/// <summary>Lets vandals loose on the real server while two honest players fight a whole battle on it, in real time.</summary>
static class GarbageTrial
{
    /// <summary>
    /// Players 0 to 9 are vandals with 10,000 messages each, and 10 and 11 are honest. Messages
    /// must divide evenly by Vandals, or the total sent could not match.
    /// </summary>
    const int Messages = 100_000, Vandals = 10, Players = Vandals + 2;

    public static Findings Run(int seed)
    {
        using ServerData data = new(Players);
        using var server = ServerProcess.Vumo(data);
        var (vandals, beside, isFinished) = Play(server.Address, seed).Result;
        // This must be read before the kill below, which ends the process itself.
        var crashes = server.HasExited ? 1 : 0;
        var (sent, errors) = (vandals.Sum(vandal => vandal.Sent), server.Kill());
        return new(IsSound: isFinished && sent == Messages && crashes + errors == 0,
        [
            ("garbage_messages", sent), ("garbage_during_battle", beside),
            ("garbage_links_dropped", vandals.Sum(vandal => vandal.Dropped)),
            ("honest_battles_finished", isFinished ? 1 : 0), ("server_crashes", crashes), ("server_errors", errors),
        ]);
    }

    static async Task<(Vandal[], int SentDuringBattle, bool IsFinished)> Play(IPEndPoint address, int seed)
    {
        using TcpPlayer one = await TcpPlayer.LogIn(address, Vandals), other = await TcpPlayer.LogIn(address, Vandals + 1);
        await Duel.Match([one, other]);
        var duel = await Duel.Start([one, other]);

        // Seed 1 gives the vandals 10 to 19 and seed 2 gives 20 to 29, so neighbouring seeds share
        // no random sequence.
        Vandal[] vandals =
            [.. Enumerable.Range(0, Vandals).Select(number => new Vandal(address, number, new(seed * Vandals + number)))];
        // Each vandal is guarded by itself, so one that fails leaves the others running and shows
        // up as a shortfall in the total sent.
        var riot = Task.WhenAll(vandals.Select(vandal => Survives(() => vandal.Send(Messages / Vandals))));
        var isFinished = await Survives(() => Finish(duel, new Tactician(new(seed))));
        // Counted before the riot is awaited, so that messages sent after the battle are left out.
        var sentDuringBattle = vandals.Sum(vandal => vandal.Sent);
        await riot;
        return (vandals, sentDuringBattle, isFinished);
    }

    /// <summary>
    /// Moves are chosen from the local copy of the battle, whose winner is then held against the
    /// server's.
    /// </summary>
    static async Task Finish(Duel duel, Tactician tactician)
    {
        while (duel.Battle.Winner is null)
        {
            await Task.Delay(duel.Show);
            await duel.Play(tactician.Choose(duel.Battle));
        }

        if (!await duel.HearResult())
            throw new InvalidDataException("The server names another winner than the rules.");
    }

    /// <summary>
    /// Only failures of the link, the time limit or the data become false; any other exception ends
    /// the trial.
    /// </summary>
    static async Task<bool> Survives(Func<Task> play)
    {
        try
        {
            await play();
            return true;
        }
        catch (Exception error) when (error is IOException or TimeoutException or InvalidDataException or SocketException)
        {
            Console.Error.WriteLine(error.Message);
            return false;
        }
    }
}
