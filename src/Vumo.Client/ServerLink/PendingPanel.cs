namespace Vumo.Client;

/// <summary>A friendly battle arranged while the player was away from the lobby, to be offered there once.</summary>
sealed class PendingPanel
{
    Arrangement? waiting;

    /// <summary>A new arrangement takes the place of any older one.</summary>
    public void Arrange(Arrangement arrangement) => waiting = arrangement;

    /// <summary>The friend may say they are ready before the panel has been shown.</summary>
    public void HearFriendReady()
    {
        if (waiting is { } arrangement)
            waiting = arrangement with { FriendIsReady = true };
    }

    /// <summary>Drops the arrangement with that friend, who has left it meanwhile.</summary>
    public void Withdraw(uint friendId)
    {
        if (waiting?.FriendId == friendId)
            waiting = null;
    }

    /// <summary>Hands the arrangement over to be shown, which it is only once.</summary>
    public Arrangement? Take()
    {
        var taken = waiting;
        waiting = null;
        return taken;
    }
}

/// <summary>The friendly battle that waits for the lobby, and whether the friend has said they are ready meanwhile.</summary>
sealed record Arrangement(uint FriendId, byte BattleType, string FriendName, bool FriendIsReady = false);
