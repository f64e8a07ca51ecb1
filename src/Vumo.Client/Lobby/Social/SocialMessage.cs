using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>A message as read from the server's texts: an invitation when it has a battle type, else a friend request.</summary>
sealed record SocialMessage(uint SenderId, ushort? BattleType, string SenderName)
{
    const int FriendRequestText = 4157;

    public bool IsInvitation => BattleType is not null;

    public string Wording => string.Format(DataManager.Instance.GetLanguageById(TextId), GameTool.Isolated(SenderName));

    /// <summary>What names this message in a request to the server.</summary>
    public object[] Key => BattleType is { } type ? [SenderId, (byte)type] : [SenderId];

    int TextId => BattleType switch { null => FriendRequestText, 2 => 4169, 3 => 4161, 4 => 4170, _ => 4160 };

    /// <summary>None when a number in it cannot be read.</summary>
    public static SocialMessage? Read(MsgInfo info)
    {
        if (!info.userId.Contains(','))
            return uint.TryParse(info.userId, out var asker) ? new(asker, null, info.name) : null;

        return GameTool.SplitStringWithTag(info.userId) is [var first, var second, ..]
            && uint.TryParse(first, out var inviter) && ushort.TryParse(second, out var type) ? new(inviter, type, info.name) : null;
    }
}
