/*
 * Relays matching and battle traffic between the server and the screens, keeping no battle state
 * of its own. The public overrides turn what arrives into outgoing events, while the private
 * methods pass requests on through baseCalls for matching and through cellCalls for the battle
 * itself.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// Matching and the battle.
public sealed partial class Avatar
{
    public override void onGetCell()
    {
        base.onGetCell();
        Log("onGetCell " + name);
    }

    public override void onEnterWorld()
    {
        // Other avatars enter the world without an event, so listeners hear of the local player
        // alone.
        if (isPlayer())
            fireOut("onPlayerEnterWorld");
    }

    public override void OnJoinMatch() => fireOut(nameof(OnJoinMatch));
    public override void OnCancelMatch() => fireOut(nameof(OnCancelMatch));
    public override void OnCancelMatchSuccess() => fireOut(nameof(OnCancelMatchSuccess));
    public override void CancleBattle() => fireOut(nameof(CancleBattle));
    public override void UpdateLoadingOther(byte percent) => fireOut(nameof(UpdateLoadingOther), percent);
    /// <summary>
    /// The event goes out under the name of the enum type, not of this method, so a listener must
    /// register for GAME_SERVER_EVENT.
    /// </summary>
    public override void OnServerMessage(GAME_SERVER_EVENT battleEvent) => fireOut(nameof(GAME_SERVER_EVENT), battleEvent);

    public override void OnMatchSuccess(int otherEntityId, string otherName, uint otherScore, byte otherIcon) =>
        fireOut(nameof(OnMatchSuccess), otherEntityId, otherName, otherScore, otherIcon);

    public override void OnMatchSuccessSocialBattle(uint otherId, byte battleType, string otherName, uint otherScore, byte otherIcon) =>
        fireOut(nameof(OnMatchSuccessSocialBattle), otherId, battleType, otherName, otherScore, otherIcon);

    /// <summary>
    /// The player's own id, name, score and icon go ahead of the opponent's four values, so a
    /// listener must take eight arguments in this order.
    /// </summary>
    public override void OnBattleAgain(int otherEntityId, string otherName, uint otherScore, byte otherIcon) =>
        fireOut(nameof(OnBattleAgain), id, name, score, icon, otherEntityId, otherName, otherScore, otherIcon);

    /// <summary>
    /// The first argument reaches listeners as a bool: 1 gives true, and 0 or any other value gives
    /// false.
    /// </summary>
    public override void StartGame(byte movesFirst, byte rounds, string deck, ushort turnTime, byte battleType, ulong deadline) =>
        fireOut(nameof(StartGame), movesFirst == 1, rounds, deck, turnTime, battleType, deadline);

    public override void StartGameAgain(byte blueRounds, byte redRounds, byte maxRounds, ushort turnTime, int blueId, int inTurnId,
        string deck, byte blueEnergy, byte redEnergy, HeroInfos heroes, byte battleType, ulong deadline) =>
        fireOut(nameof(StartGameAgain),
            blueRounds, redRounds, maxRounds, turnTime, blueId, inTurnId, deck, blueEnergy, redEnergy, heroes, battleType, deadline);

    void reqMatch(byte battleType) => baseCalls?.reqMatch(battleType);
    void cancelMatch() => baseCalls?.cancelMatch();
    /// <summary>
    /// A request made while cellCalls is null is dropped without a message, as the matching
    /// requests are when baseCalls is null.
    /// </summary>
    void readyToBattle() => cellCalls?.readyToBattle();
    void Client2ServerEvent(GAME_CLIENT_EVENT action) => cellCalls?.OnClientMessage(action);
    void UpdateLoading(byte percent) => cellCalls?.UpdateLoading(percent);
}
