using Vumo.Client;
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Tables;

namespace Vumo.Harness;

/// <summary>What came of one monkey's time with the game; <paramref name="Places"/> are the screens and lobby pages it saw.</summary>
public sealed record MonkeyResult(
    int Seed, double Seconds, int Gestures, string[] Trail, string[] Places, string[] Errors, string? DeadEnd);

/// <summary>
/// Plays a real client at random for a few minutes, on a bad network and with a fickle friend online, and then hands it to a
/// <see cref="SensiblePlayer"/>, who must find the way back to the lobby.
/// </summary>
public sealed partial class Monkey
{
    const int ShortestRun = 20, LongestRun = 240;
    const double NewcomerChance = 0.4;

    static readonly string[] LobbyPages = ["ShopUI", "RankUI", "CardUI", "SocialUI"];

    // The screens of one row never show together with those of another.
    static readonly EUiId[][] Realms =
    [
        [EUiId.LoginChooseUI],
        [EUiId.LoginUI],
        [EUiId.RegisterUI],
        [EUiId.CreateAvatarUI],
        [EUiId.MainUI, EUiId.OpenChestUI, EUiId.CardUpgradeUI, EUiId.AddFriendUI, EUiId.SocialMsgUI, EUiId.Panel1v1UI, EUiId.TipUI],
        [EUiId.VSUI, EUiId.BattleUI, EUiId.PanelSkillUI],
        [EUiId.WinUI, EUiId.FailUI],
    ];

    readonly Random random;
    readonly World world;
    readonly Game game;
    readonly Gremlin gremlin;
    readonly FickleFriend friend;
    readonly DrawList picture = new();
    readonly HashSet<string> places = [];
    readonly List<string> trail = [];
    string[] shown = [];
    DateTimeOffset calmAt;

    Monkey(int seed)
    {
        random = new(seed);
        world = new(MemoryServer.DefaultOptions with { Seed = seed });
        friend = new(world, random);
        GameSetup setup = new() { Seed = seed };
        game = random.NextDouble() < NewcomerChance ? world.Open(setup) : world.InLobby(arrange: MakeVeteran, setup: setup);
        gremlin = new(game, random);
    }

    DateTimeOffset Now => world.Clock.GetUtcNow();

    public static MonkeyResult Run(int seed) => new Monkey(seed).Play(seed);

    MonkeyResult Play(int seed)
    {
        var (seconds, gestures, deadEnd) = (random.Next(ShortestRun, LongestRun), 0, (string?)null);
        try
        {
            for (var end = Now.AddSeconds(seconds); Now < end || Now < calmAt; gestures++)
                Step();

            Note("hands over");
            friend.CalmDown();
            game.Resize(Canvas.DefaultResolution);
            new SensiblePlayer(game).ReturnToLobby();
        }
        catch (JourneyException failure)
        {
            deadEnd = failure.Message;
        }

        return new(seed, seconds, gestures, [.. trail], [.. places], world.End(), deadEnd);
    }

    void Step()
    {
        if (!game.IsRunning)
        {
            world.Frame();
            return;
        }

        game.RecognizePlayer();
        friend.Mate = game.UserId;
        try
        {
            random.GetItems(Habits, 1)[0](this);
        }
        catch (JourneyException failure)
        {
            // What it aimed at has gone meanwhile, which is no fault; whatever was logged still is.
            world.Log.Errors.AddRange(failure.LoggedErrors);
        }

        if (!game.IsRunning)
            return;
        GameLoop.Draw(picture);
        if (!game.Screens.SequenceEqual(shown))
            CheckScreens();
        places.UnionWith(shown);
        if (UIManager.GetInstance()?.GetBaseUI(EUiId.MainUI) is { } lobby)
            places.UnionWith(LobbyPages.Where(page => lobby.Node.Need(page).IsActiveInTree));
    }

    void CheckScreens()
    {
        shown = game.Screens;
        Note($"shows {string.Join(", ", shown)}");
        if (Realms.Count(realm => realm.Any(game.Shows)) > 1)
            world.Log.Errors.Add($"These screens show together: {string.Join(", ", shown)}");
    }

    // Something to upgrade, swap and open is at hand on every page.
    void MakeVeteran(PlayerState state)
    {
        state.MaxScore = state.Score = (uint)random.Next(40);
        state.Gold = (uint)random.Next(5000);
        state.WinCountTaskChest = (uint)random.Next(ChestContents.WinsForTaskChest + 1);
        state.Cards =
        [
            .. GameTables.Shipped.OpenedCards(state.MaxScore).Where(_ => random.Next(4) > 0).Select(id => (ushort)id)
                .Union(PlayerState.StartingDeck).Select(id => new CardInfo(id, (ushort)random.Next(1, 9), (ushort)random.Next(60))),
        ];
        Decks.Shuffle(state, random);
        foreach (var chest in state.BattleChests.Where(_ => random.Next(4) > 0))
        {
            chest.id = (ushort)(random.Next(1, 5) * ChestContents.LevelsPerKind + 1);
            chest.openTime = random.Next(2) == 0 ? 0 : world.Server.Game.Now + (uint)random.Next(60);
        }
    }
}
