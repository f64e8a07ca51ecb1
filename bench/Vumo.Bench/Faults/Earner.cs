using System.Net;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Bench;

/// <summary>The ways in which a player earns.</summary>
enum Errand { OpenChest, UnlockChest, Upgrade, Battle }

/// <summary>
/// A player who runs one errand after another until the server dies, and remembers exactly what they were told: of their
/// belongings, and whether a battle of theirs has begun and ended.
/// </summary>
sealed class Earner(int number, Random random)
{
    const int ErrandsPerBattle = 25, LongestPauseMilliseconds = 40;

    static readonly string[] NewsOfAGain = ["gold", "total", "UpdateBattleChestOpenTime"];

    readonly Dictionary<Errand, int> done = [];
    TcpPlayer link = null!;

    // The errand under way: what its whole outcome looks like, and whether the first word of it has come.
    Func<Belongings, bool>? isOutcome;
    bool hasNews;
    Stage battle;

    /// <summary>How far the player has been told of their battle.</summary>
    enum Stage { None, Queued, Started, Ended }

    public Belongings Told { get; private set; } = null!;

    /// <summary>How often something was lost, doubled or half done.</summary>
    public int Wrongs { get; private set; }

    /// <summary>How often a kill fell between the saving of a gain and its news, which does no harm.</summary>
    public int SavedButUntold { get; private set; }

    /// <summary>How often a kill fell in a battle of this player's: its start told, and its end not.</summary>
    public int BattlesCut { get; private set; }

    /// <summary>How often such a battle was offered again at the next login.</summary>
    public int BattlesOffered { get; private set; }

    /// <summary>How often such a battle had been decided by the time the player logged in, the result counted.</summary>
    public int BattlesDecidedMeanwhile { get; private set; }

    /// <summary>How often a battle was lost, came back after its end, or was offered without having begun.</summary>
    public int BattleWrongs { get; private set; }

    WireClient Client => link.Client;

    public int Done(Errand errand) => done.GetValueOrDefault(errand);

    /// <summary>Logs in to a server that has just started, and judges what it holds.</summary>
    public async Task Return(IPEndPoint address)
    {
        link?.Dispose();
        link = await LogIn(address, attempts: 10);
        var found = Belongings.Of(Client);
        if (battle == Stage.Started || link.IsOfferedBattle)
            JudgeBattle(found);
        else if (isOutcome?.Invoke(found) == true)
            SavedButUntold += hasNews ? 0 : 1;
        else if (Told is not null && (hasNews || found != Told))
            Complain(found);
        (Told, isOutcome, hasNews, battle) = (found, null, false, link.IsOfferedBattle ? Stage.Started : Stage.None);
    }

    // A battle that had begun goes on, unless it was decided while the player was away; one that was still to begin may have
    // been kept just before its start was told. Nothing else comes back.
    void JudgeBattle(Belongings found)
    {
        BattlesCut += battle == Stage.Started ? 1 : 0;
        if (link.IsOfferedBattle && battle is Stage.Started or Stage.Queued && found == Told)
            BattlesOffered += battle == Stage.Started ? 1 : 0;
        else if (!link.IsOfferedBattle && battle == Stage.Started && Told.EndsBattleIn(found))
            BattlesDecidedMeanwhile++;
        else
        {
            Console.Error.WriteLine($"Player {number} was told of the {battle} of a battle, had {Told},\n"
                + $"{(link.IsOfferedBattle ? "was offered a battle" : "was not offered the battle")}, and has {found}");
            BattleWrongs++;
        }
    }

    /// <param name="onNews">Hears the first word of each gain.</param>
    /// <param name="onStart">Hears that a battle has begun.</param>
    public async Task Work(Action<Errand> onNews, Action onStart)
    {
        try
        {
            while (true)
            {
                await Task.Delay(random.Next(LongestPauseMilliseconds));
                (var errand, isOutcome) = battle == Stage.Started ? Resume() : Begin();
                await Follow(errand, onNews, onStart);
                Conclude(errand);
            }
        }
        catch (IOException)
        {
            link.Dispose();
        }
    }

    // On this clock a server that is still warming up may lose patience with its own handshake.
    async Task<TcpPlayer> LogIn(IPEndPoint address, int attempts)
    {
        try
        {
            return await TcpPlayer.LogIn(address, number);
        }
        catch (IOException) when (attempts > 1)
        {
            await Task.Delay(100);
            return await LogIn(address, attempts - 1);
        }
    }

    (Errand, Func<Belongings, bool>) Begin()
    {
        var (before, tables) = (Told, GameTables.Shipped);
        var chests = Client.Get<ChestInfos>("battleChests").Index().Where(slot => slot.Item.id != 0);
        if (chests.OrderBy(slot => slot.Item.openTime == 0).FirstOrDefault() is (var slot, { } chest))
        {
            var chestId = chest.id;
            Client.Call("OpenBattleChest", slot);
            return chest.openTime == 0
                ? (Errand.UnlockChest, before.UnlocksChestIn)
                : (Errand.OpenChest, later => before.OpensBattleChestIn(later, chestId));
        }

        if (random.Next(ErrandsPerBattle) == 0)
        {
            Client.Call("reqMatch", BattleType.Boss);
            battle = Stage.Queued;
            return (Errand.Battle, before.EndsBattleIn);
        }

        var card = random.GetItems([.. Client.Get<CardInfos>("cards")], 1)[0];
        if (random.Next(2) == 0 && tables.CardLevel(tables.Cards[card.id].Grade, card.level + 1) is { } price)
        {
            Client.Call("upgradeCard", card.id);
            return (Errand.Upgrade, later => before.IsUpgradedIn(later, price));
        }

        var level = tables.GradeOfScore(Client.Get<uint>("maxScore"));
        Client.Call("OpenFreeChest");
        return (Errand.OpenChest, later => before.OpensFreeChestIn(later, level));
    }

    (Errand, Func<Belongings, bool>) Resume()
    {
        Client.Call("readyToBattle");
        return (Errand.Battle, Told.EndsBattleIn);
    }

    // A request that is not due yet gets no answer, so the ranking is asked for behind it: answers keep their order.
    async Task Follow(Errand errand, Action<Errand> onNews, Action onStart)
    {
        if (errand != Errand.Battle)
            Client.Call("GetRankInfo");

        while (true)
        {
            await link.Until(() => Client.Inbox.Count > 0);
            var heard = Client.Inbox[0];
            Client.Inbox.RemoveAt(0);
            if (!hasNews && NewsOfAGain.Contains(heard.Name) && (heard.Name != "total" || heard.Arg<uint>() != Told.Battles))
            {
                hasNews = true;
                battle = errand == Errand.Battle ? Stage.Ended : battle;
                onNews(errand);
            }

            if (heard.Name == "OnGetRankInfo" || heard.Name == nameof(FrameKind.LeaveWorld) && heard.EntityId == Client.EntityId)
                return;
            if (heard.Name is "StartGame" or "StartGameAgain" && battle != Stage.Ended)
            {
                battle = Stage.Started;
                onStart();
            }
            Fight(heard);
            Note(heard);
        }
    }

    // Both sides only pass, until overtime fells a boss.
    void Fight(Heard heard)
    {
        if (heard.Name == "OnMatchSuccess")
            Client.Call("readyToBattle");
        else if (heard is { Name: "StartGame", Args: [(byte)1, ..] } || IsResumedInTurn(heard)
                 || IsOwnTurn(heard.Args.FirstOrDefault() as GAME_SERVER_EVENT))
            Client.Act(Server2ClientEvent.RoundEnd);

        bool IsResumedInTurn(Heard resumed) => resumed.Name == "StartGameAgain" && resumed.Arg<int>(5) == Client.EntityId;

        bool IsOwnTurn(GAME_SERVER_EVENT? turn) => turn?.msgId == (ushort)Server2ClientEvent.RoundStart && turn.uId == Client.EntityId;
    }

    // Cards and chests are not sent again: a client keeps its lists by itself.
    void Note(Heard heard)
    {
        var (cards, chests) = (Client.Get<CardInfos>("cards"), Client.Get<ChestInfos>("battleChests"));
        switch (heard.Name, heard.Args)
        {
            case ("OnOpenChest", [RewardInfos rewards, _]):
                foreach (var reward in rewards)
                    cards.Find(card => card.id == reward.id)?.AddCopies(reward.count);
                break;
            case ("OnUpgradeCard", [ushort id, ushort copiesLeft]):
                var upgraded = cards.Single(card => card.id == id);
                (upgraded.level, upgraded.count) = ((ushort)(upgraded.level + 1), copiesLeft);
                break;
            case ("OnGetBattleChest", [byte slot, ushort chestId]):
                chests[slot] = new(chestId);
                break;
            case ("UpdateBattleChestOpenTime", [byte slot, uint time]):
                chests[slot].openTime = time;
                break;
            case ("DelBattleChest", [byte slot]):
                chests[slot] = new();
                break;
        }
    }

    void Conclude(Errand errand)
    {
        var now = Belongings.Of(Client);
        if (hasNews ? !isOutcome!(now) : now != Told)
            Complain(now);
        done[errand] = Done(errand) + (hasNews ? 1 : 0);
        (Told, isOutcome, hasNews, battle) = (now, null, false, Stage.None);
    }

    void Complain(Belongings found)
    {
        Console.Error.WriteLine($"Player {number} had {Told},\n{(hasNews ? "heard of a gain" : "heard nothing")}, and has {found}");
        Wrongs++;
    }
}
