/*
 * Answers ranking requests from a list kept between calls, which a new player or a changed score
 * clears and the next request builds again.
 */
using Vumo.Protocol;

namespace Vumo.Server.Collection;

/// <summary>The best players by score, worked out anew only when someone asks after a change.</summary>
sealed class Ranking
{
    RankInfos? top;

    public Ranking(GameServer server)
    {
        server.Players.Created += _ => top = null;
        server.Players.ScoreChanged += _ => top = null;
        server.Calls.On("GetRankInfo", Activity.Lobby, player => player.Client.OnGetRankInfo(top ??= Rank(server.Players.All)));
    }

    /// <summary>
    /// Equal scores go by wins and then by user id, which keeps the order of ties the same from one
    /// build to the next.
    /// </summary>
    static RankInfos Rank(IEnumerable<Player> players) =>
    [
        .. players
            .OrderByDescending(player => player.State.Score)
            .ThenByDescending(player => player.State.Win)
            .ThenBy(player => player.UserId)
            .Take(Limits.RankingRows)
            .Select(player => player.State)
            .Select(state => new RankInfo(state.Name, $"{state.Score}", $"{state.Win}", $"{state.Total}")),
    ];
}
