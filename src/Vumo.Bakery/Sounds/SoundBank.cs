/*
 * Lists the music and effects as functions that render, master and pack one sound when called, so
 * listing them costs no synthesis. Music arrives as two channels, an effect as one, and Entry
 * turns either into 16-bit samples.
 */
using System.Buffers.Binary;

namespace Vumo.Bakery;

/// <summary>Every sound of the game, by resource path.</summary>
static class SoundBank
{
    public static IEnumerable<Func<PackEntry>> Entries() =>
    [
        () => Entry("music/KBF_3m_Dungeon_Tower_04", Mastering.Music(LobbyMusic.Song)),
        () => Entry("music/Battle2", Mastering.Music(BattleMusic.Song)),
        .. EffectRecipes.All.Select<EffectRecipe, Func<PackEntry>>(recipe => () => Entry(recipe.Path, Mastering.Effect(recipe))),
    ];

    /// <summary>
    /// Needs at least one channel, and all of equal length, since the first one sets the frame
    /// count.
    /// </summary>
    static PackEntry Entry(string path, params Signal[] channels)
    {
        var bytes = new byte[channels.Length * channels[0].Length * sizeof(short)];
        for (var i = 0; i < bytes.Length / sizeof(short); i++)
        {
            // Channels alternate within a frame: in stereo, i = 5 is frame 2, right.
            var (frame, channel) = Math.DivRem(i, channels.Length);
            // A sample beyond full scale throws here instead of wrapping round into noise.
            var sample = checked((short)MathF.Round(channels[channel].Samples[frame] * short.MaxValue));
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * sizeof(short)), sample);
        }

        return PackEntry.Sound($"sound/{path}", channels.Length, bytes);
    }
}
