using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>The account's methods at the gateway.</summary>
public sealed class AccountBaseCalls : EntityCalls
{
    public void reqCreateAvatar(string name) => Call([name]);
}

/// <summary>The account's methods in a battle: none.</summary>
public sealed class AccountCellCalls : EntityCalls;

/// <summary>What the entity definitions give an account.</summary>
public abstract class AccountBase : ScriptedEntity<AccountBaseCalls, AccountCellCalls>
{
    public abstract void ShowCreateAvatar();
    public abstract void ShowNameRefused();
}

/// <summary>The logged-in account, for as long as it has no player.</summary>
public sealed class Account : AccountBase
{
    public override void __init__() => Client.Events.In.Register(nameof(reqCreateAvatar), this, nameof(reqCreateAvatar));

    public override void onDestroy() => Client.Events.In.Deregister(this);

    public override void ShowCreateAvatar()
    {
        Log("ShowCreateAvatar ShowCreateAvatar ShowCreateAvatar");
        fireOut(nameof(ShowCreateAvatar));
    }

    public override void ShowNameRefused() => fireOut(nameof(ShowNameRefused));

    void reqCreateAvatar(string name)
    {
        Log("reqCreateAvatar " + name);
        baseCalls?.reqCreateAvatar(name);
    }
}
