using System.Text.Json;
using System.Text.Json.Serialization;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>All that is kept of a player, stored as one document; the initial values are a new player's.</summary>
public sealed partial class PlayerState
{
    public const int DeckCount = 3, BattleChestSlots = 4;

    public static IReadOnlyList<ushort> StartingDeck { get; } = [1, 3, 4, 21, 5, 6, 13, 15];

    public string Name { get; set; } = "";
    public byte Icon { get; set; } = 1;
    public uint Score { get; set; }
    public uint MaxScore { get; set; }
    public uint Win { get; set; }
    public uint Total { get; set; }
    public uint Gold { get; set; } = 200;
    public uint Gem { get; set; } = 20;
    public CardInfos Cards { get; set; } = [.. StartingDeck.Select(id => new CardInfo(id, level: 1, count: 1))];

    /// <summary>The decks, each a text of comma-separated card ids.</summary>
    public STRING_LIST CardGroupList { get; set; } = [.. Enumerable.Repeat(string.Join(',', StartingDeck), DeckCount)];

    public byte CardGroupId { get; set; }

    /// <summary>The server second from which the free chest can be opened; never 0, which the client takes for "not known".</summary>
    public uint TimeFreeChest { get; set; } = 1;

    public ChestInfos BattleChests { get; set; } = [.. Enumerable.Range(0, BattleChestSlots).Select(_ => new ChestInfo())];
    public ChestInfos TaskChests { get; set; } = [new ChestInfo()];
    public uint WinCountTaskChest { get; set; }

    public ushort[] ActiveDeck() => [.. CardGroupList[CardGroupId].Split(',').Select(ushort.Parse)];

    internal string ToJson() => JsonSerializer.Serialize(this, PlayerStateJson.Default.PlayerState);

    internal static PlayerState FromJson(string json) =>
        JsonSerializer.Deserialize(json, PlayerStateJson.Default.PlayerState) ?? throw new InvalidDataException("A player is empty.");
}

/// <summary>The generated JSON reader and writer of <see cref="PlayerState"/>.</summary>
[JsonSerializable(typeof(PlayerState))]
sealed partial class PlayerStateJson : JsonSerializerContext;
