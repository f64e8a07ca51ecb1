using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>The login service: makes accounts and checks passwords, with the hashing and the disk off the loop.</summary>
sealed class AccountService(GameServer server, Database database)
{
    const int MaxWaiting = 2048;

    readonly PasswordHasher<string> hasher =
        new(Options.Create(new PasswordHasherOptions { IterationCount = server.Options.PasswordIterations }));

    // Half of the cores at most, so that a rush of logins cannot starve running battles.
    readonly TaskScheduler lane =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;

    readonly LoginThrottle throttle = new(server.Loop);
    int waiting;

    public void Register(Connection connection, Credentials credentials)
    {
        var (name, password) = (credentials.Account, credentials.Password);
        if (!HasLegalLength(name))
            Answer(ServerErrors.BadName);
        else if (!HasLegalLength(password))
            Answer(ServerErrors.BadPassword);
        else
            Offload(() => connection.IsOpen && TryCreate(name, password),
                added => Answer(added ? ServerErrors.Success : ServerErrors.AccountNotCreated), Answer);

        void Answer(ushort code) => connection.CloseWith(FrameKind.AccountResult, code);
    }

    public void Login(Connection connection, Credentials credentials)
    {
        var (name, password) = (credentials.Account, credentials.Password);
        if (!HasLegalLength(name))
            Refuse(ServerErrors.WrongNameOrPassword);
        else if (waiting >= MaxWaiting)
            Refuse(ServerErrors.Overloaded);
        else if (!throttle.TryAttempt(name))
            Refuse(ServerErrors.Busy);
        else
            Offload(() => connection.IsOpen ? Authenticate(name, password) : null, Checked, Refuse);

        void Refuse(ushort code) => connection.CloseWith(FrameKind.LoginRefused, code);

        void Checked(StoredAccount? account)
        {
            // Right or wrong, an abandoned attempt must leave the same trace, or the count would give its outcome away.
            if (!connection.IsOpen)
            {
                throttle.Withdraw(name);
            }
            else if (account is null)
            {
                Refuse(ServerErrors.WrongNameOrPassword);
            }
            else
            {
                throttle.Forgive(name);
                server.Gateway.Admit(connection, account.Id, credentials.UseAliases);
            }
        }
    }

    /// <summary>Makes an account on the spot, blocking meanwhile, and returns its id.</summary>
    public uint CreateNow(string name, string password) =>
        TryCreate(name, password) ? database.FindAccount(name)!.Id : throw new InvalidOperationException($"{name} is taken.");

    bool TryCreate(string name, string password) => database.TryAddAccount(name, hasher.HashPassword(name, password));

    static bool HasLegalLength(string text) => text.Length is >= Limits.ShortestCredential and <= Limits.LongestCredential;

    StoredAccount? Authenticate(string name, string password)
    {
        if (database.FindAccount(name) is { } account)
            return hasher.VerifyHashedPassword(name, account.PasswordHash, password) == PasswordVerificationResult.Failed
                ? null
                : account;

        // An unknown name takes as long to refuse as a wrong password.
        hasher.HashPassword(name, password);
        return null;
    }

    // Callers skip the work for a client that has given up meanwhile, or a long queue would never catch up.
    void Offload<T>(Func<T> slow, Action<T> done, Action<ushort> refuse)
    {
        if (waiting >= MaxWaiting)
        {
            refuse(ServerErrors.Overloaded);
            return;
        }
        waiting++;
        server.Loop.Offload(lane, slow,
            result =>
            {
                waiting--;
                done(result);
            },
            error =>
            {
                waiting--;
                server.Drops.AccountsFailed(error);
                refuse(ServerErrors.DatabaseFailed);
            });
    }
}
