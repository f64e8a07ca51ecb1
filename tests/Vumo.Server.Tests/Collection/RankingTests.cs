/*
 * Checks, by calling the server as a client does, that the ranking holds the fifty highest scores
 * among stored and online players and shows a changed score on the next request.
 */
using Vumo.Protocol;

namespace Vumo.Server.Tests;

public class RankingTests
{
    [Fact]
    public void The_ranking_lists_the_best_fifty_online_or_not_and_follows_a_new_score()
    {
        using var server = new TestServer();
        for (uint score = 1; score <= 60; score++)
            server.Memory.AddPlayer($"account{score}", TestServer.Password, $"p{score}",
                state => (state.Score, state.Total) = (score, 99));
        var ann = server.Join("ann");

        var rows = ann.Call("GetRankInfo").Take("OnGetRankInfo").Arg<RankInfos>();
        // Scores 60 down to 11 fill the fifty rows.
        Assert.Equal(Enumerable.Range(11, 50).Reverse().Select(score => new RankInfo($"p{score}", $"{score}", "0", "99")), rows);

        (ann.Player.State.Score, ann.Player.State.Win) = (60, 1);
        // Ann now ties p60 at 60.
        server.Game.Players.AnnounceScore(ann.Player);
        Assert.Equal("ann", ann.Call("GetRankInfo").Take("OnGetRankInfo").Arg<RankInfos>()[0].name);
    }
}
