/*
 * Follows a client from the welcome screen through loading its tables, and checks what it shows
 * when a bundle or a scene cannot be used. The failure tests share one pattern: provoke the error,
 * expect it in the world's log, then find DataError on the loading screen. Game.Open starts a
 * client with a world of its own, whereas the test with two clients opens both in a single World.
 */
using System.IO.Compression;

namespace Vumo.Client.Tests;

public sealed class StartUpTests
{
    [Fact]
    public void The_welcome_screen_stays_two_seconds_and_then_the_tables_are_built()
    {
        using var game = Game.Open();

        // The two waits end at 1.95 and 2.1 seconds, on either side of the two that the welcome
        // screen lasts.
        Assert.Equal(["WelcomeUI"], game.Wait(1.95f).Screens);
        Assert.Equal(["LoadingUI"], game.Wait(0.15f).Screens);
        game.Wait(0.2f);

        Assert.True(DataManager.Instance.GetCardCount() >= 24);
        Assert.False(game.Shows("ProgressBar"));
    }

    [Fact]
    public void Two_clients_in_one_world_share_no_state()
    {
        using var world = new World();
        // The second client opens when the first is already loading, so state held in common would
        // show LoadingUI on both.
        var (first, second) = (world.Open().Until(EUiId.LoadingUI), world.Open().Wait(0.1f));

        Assert.Equal((true, false), (first.Shows(EUiId.LoadingUI), second.Shows(EUiId.LoadingUI)));
        Assert.Equal(second.Wait(2).Locate("LoadingUI"), first.Locate("LoadingUI"));
    }

    /// <summary>
    /// Null leaves the file out, text that starts with a bracket is zipped as Card.json, and other
    /// text is written as it is and so is no archive. Two copies put the same entry name into the
    /// archive twice.
    /// </summary>
    [Theory]
    [InlineData(null, "vumo")]
    [InlineData("not a zip", "The game data cannot be loaded")]
    [InlineData("""[{"Id":1},{"Id":2,"Cost":"three"}]""", "table Card, row 2")]
    [InlineData("""[{"Id":1}]""", "two entries named Card", 2)]
    public void A_missing_or_damaged_bundle_stops_on_the_loading_screen_and_says_why(string? content, string logged, int copies = 1)
    {
        var folder = Directory.CreateTempSubdirectory();
        var path = Path.Combine(folder.FullName, "vumo");
        if (content is ['[', ..])
        {
            // The archive is complete only once disposed, which the end of this block does before
            // the game opens it.
            using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
            for (var copy = 0; copy < copies; copy++)
            {
                // Disposed on each pass, because an archive being created allows only one open
                // entry at a time.
                using var table = new StreamWriter(zip.CreateEntry("Card.json").Open());
                table.Write(content);
            }
        }
        else if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        // Three seconds cover the welcome screen and the load, so the folder is no longer needed
        // when it is deleted.
        using var game = Game.Open(new() { AssetFolder = folder.FullName }).Wait(3);
        folder.Delete(recursive: true);

        game.World.Log.ExpectError(logged);
        Assert.Equal(["LoadingUI"], game.Screens);
        Assert.True(game.Shows("DataError"));
    }

    [Fact]
    public void A_bundle_is_unloaded_even_when_building_from_it_fails()
    {
        using var game = Game.Open().Until(EUiId.LoginChooseUI);
        DataBundle? handed = null;

        game.Do(() => LoadHelper.Instance.LoadAsset(DataManager.BundleName, bundle =>
        {
            // Keeps the bundle past the failing callback; once it is unloaded, LoadText gives null
            // for a table.
            handed = bundle;
            throw new ArgumentException("An item with the same key has already been added.");
        }, isFirst: true, 1)).Wait(0.5f);

        game.World.Log.ExpectError("same key");
        Assert.Null(handed!.LoadText("Card"));
        Assert.True(game.Shows("DataError"));
    }

    [Theory]
    [InlineData(false), InlineData(true)]
    public void A_scene_that_cannot_be_built_ends_its_load_and_says_so(bool isBattle)
    {
        using var game = Game.Open().Until(EUiId.LoginChooseUI);
        var entered = false;

        game.Do(() =>
        {
            GameTool.OpenLoadHelper();
            // Battles and ordinary scenes load through different methods, and both have to report
            // the failure without calling back.
            if (isBattle)
                LoadHelper.Instance.LoadBattleScene("Nowhere", "me", 1, 0, "you", 2, 0, isBattleAgain: true, () => entered = true);
            else
                LoadHelper.Instance.LoadNextScene("Nowhere", () => entered = true);
        }).Wait(3);

        game.World.Log.ExpectError("There is no scene \"Nowhere\"");
        Assert.False(entered);
        Assert.Equal(["LoadingUI"], game.Screens);
        Assert.True(game.Shows("DataError"));
        Assert.False(game.Shows("ProgressBar"));
    }
}
