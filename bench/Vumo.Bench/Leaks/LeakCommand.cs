using System.CommandLine;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Tables;

namespace Vumo.Bench;

/// <summary>Plays battle after battle on one client, which restarts between some, and looks at what each leaves behind.</summary>
static class LeakCommand
{
    const int Battles = 25, SettledAfter = 5, RestartEvery = 5, FirstRestart = 2;
    const double HeapGoalPercent = 5;

    // Long enough for every tip and effect to have ended.
    const float Rest = 6;

    public static Command Create()
    {
        Command command = new("leak", $"Count what {Battles} battles and a few restarts leave behind");
        command.SetAction(_ => Run());
        return command;
    }

    static int Run()
    {
        using var game = Game.InLobby(OwnEveryCard);
        game.FrameInterval = 1 / 30f;
        Census census = new(game.World);
        Random random = new(1);
        var heap = new long[Battles + 1];
        for (var battle = 1; battle <= Battles; battle++)
        {
            Decks.Shuffle(game.Player.State, random);
            Fight.Begin(game).Finish();
            game.LeaveResult().Wait(Rest);
            census.Take();
            heap[battle] = GC.GetTotalMemory(forceFullCollection: true);
            if (battle % RestartEvery == FirstRestart)
                Restart(game);
        }

        var growth = 100.0 * (heap[Battles] - heap[SettledAfter]) / heap[SettledAfter];
        Figures.Print("heap_kb_after_5", heap[SettledAfter] / 1024);
        Figures.Print("heap_kb_after_25", heap[Battles] / 1024);
        Figures.Print("heap_growth_percent", growth);
        Figures.Print("leaked_nodes", census.LeakedNodes);
        Figures.Print("leaked_listeners", census.LeakedListeners);
        return growth <= HeapGoalPercent && census.LeakedNodes + census.LeakedListeners == 0 ? 0 : 1;
    }

    // The best score opens every card to the sparring partner too.
    static void OwnEveryCard(PlayerState state)
    {
        state.MaxScore = 100;
        state.Cards = [.. GameTables.Shipped.Cards.Keys.Select(id => new CardInfo((ushort)id, level: 1))];
    }

    // A server that has forgotten the login makes the client tear itself down and begin again.
    static void Restart(Game game)
    {
        game.World.Server.Restart();
        game.Until(EUiId.WelcomeUI).UntilLobby();
    }
}
