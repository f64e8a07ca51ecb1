namespace Vumo.Server;

/// <summary>Slows the guessing of an account's password: after a few free tries, each one doubles the wait for the next.</summary>
sealed class LoginThrottle(ServerLoop loop)
{
    const int FreeAttempts = 5, LongestWaitSeconds = 60;
    static readonly TimeSpan ForgetAfter = TimeSpan.FromMinutes(10);

    readonly Dictionary<string, (int Attempts, TimeSpan NotBefore, IDisposable? Forgetting)> accounts = [];

    /// <summary>Counts an attempt before its outcome is known, so that guesses made side by side count too.</summary>
    public bool TryAttempt(string account)
    {
        var (attempts, notBefore, forgetting) = accounts.GetValueOrDefault(account);
        if (loop.Elapsed < notBefore)
            return false;

        attempts++;
        double wait = attempts < FreeAttempts ? 0 : Math.Min(LongestWaitSeconds, Math.Pow(2, attempts - FreeAttempts + 1));
        forgetting?.Dispose();
        accounts[account] = (attempts, loop.Elapsed + TimeSpan.FromSeconds(wait), loop.After(ForgetAfter, () => Forgive(account)));
        return true;
    }

    public void Forgive(string account)
    {
        if (accounts.Remove(account, out var entry))
            entry.Forgetting?.Dispose();
    }
}
