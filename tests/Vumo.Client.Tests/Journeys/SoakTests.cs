/*
 * Runs a soak battle per seed and passes when it reports neither a mismatch nor a logged error.
 */
namespace Vumo.Client.Tests;

public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clients_agree_with_the_server_through_a_troubled_battle(int seed)
    {
        var result = SoakBattle.Run(seed);

        Assert.True(result.Mismatch is null, result.Mismatch);
        Assert.Empty(result.LoggedErrors);
    }
}
