namespace Vumo.Server;

/// <summary>Slows the guessing of an account's password: after a few free tries, each one doubles the wait for the next.</summary>
sealed class LoginThrottle(ServerLoop loop)
{
    const int FreeAttempts = 5, LongestWaitSeconds = 60;
    static readonly TimeSpan ForgetAfter = TimeSpan.FromMinutes(10), SweepInterval = TimeSpan.FromMinutes(1);

    readonly Dictionary<string, (int Attempts, TimeSpan LastAt)> accounts = [];
    TimeSpan nextSweep;

    /// <summary>Counts an attempt before its outcome is known, so that guesses made side by side count too.</summary>
    public bool TryAttempt(string account)
    {
        var now = loop.Elapsed;
        if (now >= nextSweep)
            Sweep(now);

        var (attempts, lastAt) = accounts.GetValueOrDefault(account);
        if (now < lastAt + WaitAfter(attempts))
            return false;
        accounts[account] = (attempts + 1, now);
        return true;
    }

    /// <summary>
    /// Takes back an attempt whose outcome nobody was told. Only attempts that cost a hash are kept then, which bounds their number.
    /// </summary>
    public void Withdraw(string account)
    {
        if (accounts.Remove(account, out var entry) && entry.Attempts > 1)
            accounts[account] = (entry.Attempts - 1, entry.LastAt);
    }

    public void Forgive(string account) => accounts.Remove(account);

    static TimeSpan WaitAfter(int attempts) =>
        TimeSpan.FromSeconds(attempts < FreeAttempts ? 0 : Math.Min(LongestWaitSeconds, Math.Pow(2, attempts - FreeAttempts + 1)));

    void Sweep(TimeSpan now)
    {
        nextSweep = now + SweepInterval;
        foreach (var (account, entry) in accounts)
            if (now - entry.LastAt > ForgetAfter)
                accounts.Remove(account);
    }
}
