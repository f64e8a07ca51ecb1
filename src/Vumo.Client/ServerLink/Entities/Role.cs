using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>A role's methods at the gateway: none.</summary>
public sealed class RoleBaseCalls : EntityCalls;

/// <summary>A role's methods in a battle: none.</summary>
public sealed class RoleCellCalls : EntityCalls;

/// <summary>What the entity definitions give a role.</summary>
public abstract class RoleBase : ScriptedEntity<RoleBaseCalls, RoleCellCalls>
{
    public ushort atk, hp, roleId;
    public byte blue, level, posIndex;

    public virtual void onAtkChanged(ushort oldValue) { }
    public virtual void onBlueChanged(byte oldValue) { }
    public virtual void onHpChanged(ushort oldValue) { }
    public virtual void onLevelChanged(byte oldValue) { }
    public virtual void onPosIndexChanged(byte oldValue) { }
    public virtual void onRoleIdChanged(ushort oldValue) { }
}

/// <summary>One hero of an online battle, whose life on the server becomes named events for the hero manager.</summary>
public sealed class Role : RoleBase
{
    // A role is complete once it has both a position and a place in the world.
    const byte Complete = 2;

    byte initState;

    public override void onEnterWorld() => InitState();
    public override void onLeaveWorld() => fireOut("RoleLeaveWorld", id);
    public override void onPositionChanged(Vector3 oldValue) => InitState();

    public override void onHpChanged(ushort oldValue)
    {
        if (hp != oldValue)
            fireOut("RoleHpChanged", id, hp, oldValue);
    }

    public override void onPosIndexChanged(byte oldValue)
    {
        if (posIndex != oldValue)
            fireOut("RolePosIndexChanged", id, posIndex, oldValue);
    }

    void InitState()
    {
        if (initState <= Complete && ++initState == Complete)
            fireOut("CreateRole", id, roleId, level, hp, atk, blue, posIndex);
    }
}
