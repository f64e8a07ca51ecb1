/*
 * Exercises the GameTool helpers and the sound callbacks in a bare game: parsing, friend codes,
 * server time, stored credentials and floating hit point labels. Most tests set one piece of
 * surrounding state, such as the clipboard, the clock or the endpoints, and then read the helper's
 * answer. Tests that replace endpoints or a template put the earlier value back themselves,
 * because later reads depend on it.
 */
using Vumo.Content;

namespace Vumo.Client.Tests;

public sealed class GameToolTests : IDisposable
{
    readonly Game game = Game.Bare();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hexadecimal 1A2B is 4096 + 2560 + 32 + 11 = 6699, in either case and with spaces around it.
    /// A prefix is refused, and 1ffffffff needs 33 bits.
    /// </summary>
    [Theory]
    [InlineData(" 1A2b ", 6699u)]
    [InlineData("0x1a", 0u)]
    [InlineData("1ffffffff", 0u)]
    [InlineData("", 0u)]
    public void Anything_but_hexadecimal_in_range_reads_as_zero(string text, uint number) =>
        Assert.Equal(number, GameTool.HexStringToUInt32(text));

    /// <summary>
    /// The player's number 255 is ff in hexadecimal, which makes vumoff the player's own code. The
    /// comparison respects case, so VUMOFF is still offered, but a leading space rules a code out.
    /// </summary>
    [Theory]
    [InlineData("vumoff", false)]
    [InlineData("VUMOFF", true)]
    [InlineData("vumo1", true)]
    [InlineData(" vumo1", false)]
    public void The_clipboard_offers_a_friend_unless_it_holds_exactly_our_own_code(string clipboard, bool offers)
    {
        game.Clipboard = clipboard;

        Assert.Equal(offers, GameTool.IsCanShowAddFriend(255));
    }

    [Fact]
    public void The_server_clock_runs_on_from_where_it_was_set()
    {
        GameTool.SetServerTime(1000);

        game.World.Skip(TimeSpan.FromSeconds(60));

        Assert.Equal(1060u, GameTool.GetCurrentServerTime());
    }

    [Fact]
    public void Credentials_are_kept_per_server_and_the_password_never_in_the_clear()
    {
        var local = LinkSettings.Endpoints;
        GameTool.SetString(GameDefine.PWD, "open sesame");

        // Another endpoint means another key, so the password saved for the first server is not
        // found here.
        LinkSettings.Endpoints = [new("example.org", 1)];
        var elsewhere = GameTool.GetString(GameDefine.PWD, "none");
        LinkSettings.Endpoints = local;
        // What is written while visiting must not replace the stored password, which the last read
        // confirms.
        LinkSettings.IsVisiting = () => true;
        GameTool.SetString(GameDefine.PWD, "a guest's on another folder's server");
        LinkSettings.IsVisiting = () => false;

        Assert.Equal(("none", "open sesame"), (elsewhere, GameTool.GetString(GameDefine.PWD)));
        // The entry is read straight from the preferences, past GetString, to see the text as it
        // is stored.
        Assert.DoesNotContain("sesame", Device.Preferences.Get($"{GameDefine.PWD}@local")!);
    }

    [Fact]
    public void An_effect_s_callback_runs_after_its_clip_whatever_else_is_played_and_at_once_without_a_clip()
    {
        List<string> ended = [];
        var length = Resources.LoadSound("sound/UI/Jingle_Win")!.Length;
        SoundManager.Instance.PlayEffect("UI/Jingle_Win", () => ended.Add("jingle"));
        // There is no such clip, so this callback runs at once and comes first in the list.
        SoundManager.Instance.PlayEffect("nothing", () => ended.Add("nothing"));
        // Stopping the music must not cancel the callback of the effect still playing.
        SoundManager.Instance.StopBackgroudMusic();

        game.Wait(length - 0.1f);
        Assert.Equal(["nothing"], ended);
        game.Wait(0.2f);
        Assert.Equal(["nothing", "jingle"], ended);
    }

    /// <summary>
    /// Only a gain gets a plus sign and green; zero counts as no gain and is red.
    /// </summary>
    [Theory]
    [InlineData(12, "+12", true)]
    [InlineData(0, "0", false)]
    [InlineData(-5, "-5", false)]
    public void A_change_of_hit_points_floats_up_for_a_second(int change, string text, bool isGreen)
    {
        GameTool.AddHPParticle(change, Vector3.Zero);
        var label = game.Wait(0.5f).Read(() => Headless.Need("HPLabel").Need<Text3D>());

        Assert.Equal((text, isGreen ? Color.Green : Color.Red), (label.Value, label.Color));
        Assert.True(label.Node.Position.Y > 0.1f);
        // The waits add up to 1.2 seconds, past the label's one second of life.
        Assert.False(game.Wait(0.7f).Shows("HPLabel"));
    }

    [Fact]
    public void A_hit_point_template_without_its_label_shows_nothing()
    {
        var templates = ((GameContent)GameLoop.Host.Content).Catalog.Templates;
        var shipped = templates["HPParticle"];
        // Wraps the shipped factory and renames the label in its result, so that looking up
        // HPLabel fails on an otherwise complete particle.
        templates["HPParticle"] = () =>
        {
            var particle = shipped();
            particle.Need("HPLabel").Name = "Label";
            return particle;
        };
        try
        {
            GameTool.AddHPParticle(-5, Vector3.Zero);
            game.Wait(0.1f);
        }
        finally
        {
            // Restored even when an assertion or the call fails, since the catalog would go on
            // handing out the broken template.
            templates["HPParticle"] = shipped;
        }

        game.World.Log.ExpectError("HPLabel");
        // The particle created before the lookup failed must not be left on show.
        Assert.False(game.Shows("HPParticle"));
    }
}
