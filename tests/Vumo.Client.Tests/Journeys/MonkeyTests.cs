/*
 * Lets Monkey play with four fixed seeds and fails on logged errors or on a reported dead end.
 */
namespace Vumo.Client.Tests;

public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_logs_no_error_and_leaves_a_way_back_to_the_lobby(int seed)
    {
        var result = Monkey.Run(seed);

        Assert.Empty(result.Errors);
        Assert.True(result.DeadEnd is null, result.DeadEnd);
    }
}
