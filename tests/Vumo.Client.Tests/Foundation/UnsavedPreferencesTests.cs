using Vumo.Protocol;

namespace Vumo.Client.Tests;

/// <summary>A device whose preferences stop reaching its disk, as when preferences.json is a folder or the disk is full.</summary>
public sealed class UnsavedPreferencesTests : IDisposable
{
    const string Unsaved = "游戏数据无法保存到这台设备上，关闭游戏后将会丢失";
    const string Unkept = "这台设备无法保存游客账号，\n关闭游戏后将无法找回。\n仍要以游客身份继续吗？";

    readonly string folder = Directory.CreateTempSubdirectory("vumo-preferences-").FullName;

    string Store => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("BtnSure")]
    [InlineData("BtnCancel")]
    public void A_guest_that_the_device_cannot_keep_is_told_so_and_may_still_play_or_choose_again(string answer)
    {
        using var game = Game.Open(new() { GuideDone = true, PreferencesFolder = folder }).Until(EUiId.LoginChooseUI).Wait(0.1f);
        Break();

        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(EUiId.TipUI);

        game.World.Log.ExpectError("Cannot save the preferences");
        Assert.Equal(["无法保存账号", Unkept], game.Texts("TipUI")[..2]);
        Assert.Empty(game.Tips);
        game.Tap($"TipUI/{answer}");
        if (answer == "BtnSure")
        {
            game.Until(EUiId.CreateAvatarUI).Type("InputName", "林中客人").Tap("BtnSure").UntilLobby();
            // Told once is enough: logging in saves the same account again.
            Assert.Empty(game.Tips);
            Assert.Contains("林中客人", game.Texts("MainUI"));
        }
        else
        {
            // The account that could not be kept is forgotten, and the login form does not offer it.
            Assert.True(game.Wait(1).CanTap("BtnLogin"));
            game.Tap("BtnLogin").Wait(0.5f);
            Assert.Equal("", Headless.Need("InputAccount").Need<InputField>().Value);
        }
    }

    [Fact]
    public void Changes_that_stop_reaching_the_disk_are_told_once_until_one_reaches_it_again()
    {
        using var game = Game.InLobby(setup: new() { PreferencesFolder = folder });
        Break();

        // Each new card is noted on the device.
        Assert.Equal([Unsaved], TipsOfOpening(game, new(2, 1), new(7, 1)));
        game.World.Log.ExpectError("Cannot save the preferences");
        Mend();
        Assert.Empty(TipsOfOpening(game, new RewardInfo(8, 1)));
        Assert.Equal("1", Preferences.Open(folder).Get("card8"));
        Break();
        Assert.Equal([Unsaved], TipsOfOpening(game, new RewardInfo(9, 1)));
        game.World.Log.ExpectError("Cannot save the preferences");
    }

    void Break()
    {
        File.Delete(Store);
        Directory.CreateDirectory(Store);
    }

    void Mend() => Directory.Delete(Store);

    // Every tip that comes up from the chest's coming until a while after it has been closed.
    static List<string> TipsOfOpening(Game game, params RewardInfo[] rewards)
    {
        List<string> seen = [];
        string[] before = [];
        void Look()
        {
            var now = game.Tips;
            seen.AddRange(now.GroupBy(tip => tip).SelectMany(same => same.Skip(before.Count(tip => tip == same.Key))));
            before = now;
        }

        game.World.FrameEnded += Look;
        try
        {
            game.Player.Client.OnOpenChest([.. rewards], chestKind: 2);
            game.OpenChest();
            game.Wait(3);
        }
        finally
        {
            game.World.FrameEnded -= Look;
        }

        return seen;
    }
}
