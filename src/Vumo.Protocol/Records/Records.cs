namespace Vumo.Protocol;

/// <summary>One owned card.</summary>
public sealed record CardInfo(ushort id = 0, ushort level = 0, ushort count = 0)
{
    public ushort level { get; set; } = level;
    public ushort count { get; set; } = count;

    /// <summary>Adds copies; the count stops at its largest value rather than wrapping.</summary>
    public void AddCopies(int copies) => count = ushort.CreateSaturating((long)count + copies);
}

/// <summary>One chest slot: the chest's level id (0 when empty) and the server second at which it can be opened.</summary>
public sealed record ChestInfo(ushort id = 0, uint openTime = 0)
{
    public ushort id { get; set; } = id;
    public uint openTime { get; set; } = openTime;
}

/// <summary>One reward of an opened chest: gold, gems or copies of the card with this id.</summary>
public sealed record RewardInfo(ushort id = 0, ushort count = 0)
{
    public const ushort GoldId = 10000, GemId = 10001;

    public bool IsCard => id is not (GoldId or GemId);
}

/// <summary>One friend; the numbers are decimal texts, and online is "1" for a friend who is.</summary>
public sealed record FriendInfo(string userId = "", string name = "", string score = "", string online = "");

/// <summary>A friend request (userId is the sender's id) or a battle invitation (the id, a comma and the battle type).</summary>
public sealed record MsgInfo(string userId = "", string name = "")
{
    public static string InvitationKey(uint senderId, byte battleType) => $"{senderId},{battleType}";
}

/// <summary>One row of the ranking; the numbers are decimal texts.</summary>
public sealed record RankInfo(string name = "", string score = "", string win = "", string total = "");

/// <summary>What a hero has done and used up, sent when a battle is resumed.</summary>
public sealed record HeroInfo(int id = 0, byte action = 0, byte atkCount = 0, byte grow = 0, byte immune = 0);

/// <summary>One battle action for the server: a <see cref="Server2ClientEvent"/> code and its arguments as decimal texts.</summary>
public sealed class GAME_CLIENT_EVENT
{
    public ushort msgId { get; set; }
    public STRING_LIST args { get; set; } = [];
}

/// <summary>One battle event from the server, about the player whose entity id is uId.</summary>
public sealed class GAME_SERVER_EVENT
{
    public int uId { get; set; }
    public ushort msgId { get; set; }
    public STRING_LIST args { get; set; } = [];
}
