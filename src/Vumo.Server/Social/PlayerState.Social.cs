using Vumo.Server.Social;

namespace Vumo.Server;

public sealed partial class PlayerState
{
    /// <summary>User ids, oldest friendship first. Each of them lists this player too.</summary>
    public List<uint> Friends { get; set; } = [];

    /// <summary>Newest first, and none twice.</summary>
    public List<Letter> Mailbox { get; set; } = [];
}
