namespace Vumo.Client;

/// <summary>Starts a battle without a server, whose turns pass on this client alone. It must come after the managers.</summary>
public sealed class TestGameScene : BattleComponent
{
    const ushort Rounds = 15;

    protected override void OnAwake() => Battle.IsSeverMode = false;

    protected override void OnStart() => Send(BattleEvent.StartGame, "蓝方测试员", "红方测试员", true, Rounds);
}

/// <summary>Marks the node of a battle's turn control; it has no behaviour.</summary>
public sealed class TrunControl : Component;

/// <summary>Marks the node of a battle's skills; it has no behaviour.</summary>
public sealed class SkillManager : Component;

/// <summary>Marks a portal; it has no behaviour.</summary>
public sealed class SkillPotal : Component;
