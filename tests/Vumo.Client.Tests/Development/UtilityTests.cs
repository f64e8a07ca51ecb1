using Vumo.Content;
using static Vumo.Client.Log;

namespace Vumo.Client.Tests;

public sealed class UtilityTests : IDisposable
{
    readonly Game game = Game.Open();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_event_centre_calls_the_listeners_that_remain()
    {
        const EventCenter.EEventType Drag = EventCenter.EEventType.DragUI;
        var heard = "";
        EventCenter.DelCallBack first = () => heard += "a";
        EventCenter.RemoveListener(Drag, first);
        EventCenter.AddListener(Drag, first);
        EventCenter.AddListener(Drag, () => heard += "b");

        EventCenter.Broadcast(Drag);
        EventCenter.Broadcast(EventCenter.EEventType.MoveObject);
        EventCenter.RemoveListener(Drag, first);
        EventCenter.Broadcast(Drag);
        EventCenter.RemoveAllListener();
        EventCenter.Broadcast(Drag);

        Assert.Equal("abb", heard);
    }

    [Fact]
    public void The_log_folds_repeats_drops_the_oldest_and_is_filtered_and_paged()
    {
        var (log, changes) = (Log.Instance, 0);
        (log.messageQueueSize, log.action) = (4, () => throw new InvalidOperationException($"{++changes}"));

        Normal("dropped");
        Record(Category.AI, Level.Critical, "say \"Path\"", "here");
        Record(Category.AI, Level.Critical, "say \"Path\"", "here");
        Trivial(Category.AI, "path 2");
        Important("muted");
        Important(Category.Sound, "path 3");
        Minor("other");

        Assert.Equal((6, 2), (changes, log.messages[0].occurances));
        Assert.Equal("0.00,0,AI,Critical,\"say 'Path'\",\"here\"", log.messages[0].ToCSV());
        Assert.Equal(2, log.FilterLogs(Category.AI | Category.Sound | Category.Console, Level.Minor, "PATH"));
        Assert.Equal(3, log.FilterLogs((Category)~0, Level.Trivial, lockedAt: 3));
        Assert.Equal(["path 2", "say \"Path\""], log.GetRange(5, 2).Select(entry => entry.message));
        Assert.Equal(log.current, log.GetRange(1, 10));

        log.useConsole = true;
        Normal("passed on");
        Watch("speed", null);
        Assert.Equal(("other", "passed on", "<null>"), (log.messages[^1].message, game.World.Log.Lines.Last(), log.watches["SPEED"]));
    }

    [Fact]
    public void A_csv_table_fills_gaps_with_defaults_and_names_what_is_missing()
    {
        var (texts, data) = (((GameContent)GameLoop.Host.Content).Catalog.Texts, DataController.Instance);
        texts["Cfg/LevelCfg"] = "ID,Name,Gold\r\nnotes\r\n0,none,5\r\n1, oak ,7,extra\r\n2,,8\r\n3\r\n4,last,9";
        texts["Cfg/ItemCfg"] = "Name\nnotes\nnone\noak\n";

        data.LoadLevelCfg();

        string Row(int id) => $"{data.ReadData("Name", id, data.dicLevel)} {data.ReadData("Gold", id, data.dicLevel)}";
        Assert.Equal(["oak 7", "none 8", "none 5"], [Row(1), Row(2), Row(3)]);
        Assert.Equal((3, 0), (data.GetInforCount(data.dicLevel), data.GetInforCount(data.dicPack)));
        Assert.Contains("id 4", Assert.Throws<KeyNotFoundException>(() => Row(4)).Message);
        Assert.Contains("Gem", Assert.Throws<KeyNotFoundException>(() => data.ReadData("Gem", 1, data.dicLevel)).Message);
        Assert.Contains("column ID", Assert.Throws<InvalidDataException>(data.LoadPackCfg).Message);
        Assert.Contains("TextCfg is missing", Assert.Throws<InvalidDataException>(data.LoadLanguageTextCfg).Message);
    }
}
