/*
 * Turns typed calls into messages that run a method on the client's avatar. Each public method
 * boxes its arguments in order and hands them to the private Call, which uses the public method's
 * own name to look up the definition in EntityDefs.Avatar.ClientMethods. Session.Call then writes
 * the entity id, method id and arguments, and queues the frame behind the player's unsaved batch.
 * A player without a session gets nothing, so callers need not check who is online.
 */
using System.Runtime.CompilerServices;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>The methods that the server calls on a player's client.</summary>
public readonly struct AvatarClient(Player player)
{
    /// <summary>
    /// PlayerDirectory.BringOnline sends this after the avatar is created, and only if ResumeBattle
    /// is unset or returns false.
    /// </summary>
    public void OnLoginSuccess(uint serverTime) => Call([serverTime]);
    public void SetServerTime(uint serverTime) => Call([serverTime]);

    public void OnJoinMatch() => Call([]);
    /// <summary>
    /// Matchmaker.Cancel sends this and then OnCancelMatchSuccess; Matchmaker.Leave and a refused
    /// battle type send only the latter.
    /// </summary>
    public void OnCancelMatch() => Call([]);
    public void OnCancelMatchSuccess() => Call([]);
    public void OnMatchSuccess(int enemyEntityId, string name, uint score, byte icon) => Call([enemyEntityId, name, score, icon]);
    public void OnBattleAgain(int enemyEntityId, string name, uint score, byte icon) => Call([enemyEntityId, name, score, icon]);
    public void UpdateLoadingOther(byte percent) => Call([percent]);
    public void OnServerMessage(GAME_SERVER_EVENT battleEvent) => Call([battleEvent]);
    /// <summary>
    /// The spelling is the lookup key, so correcting it here alone would ask ClientMethods for
    /// another name.
    /// </summary>
    public void CancleBattle() => Call([]);

    public void StartGame(byte movesFirst, byte rounds, string deck, ushort turnTime, byte battleType, ulong deadline) =>
        Call([movesFirst, rounds, deck, turnTime, battleType, deadline]);

    /// <summary>
    /// Arguments go by position: swapping two neighbouring bytes, such as blueRounds and redRounds,
    /// would still compile but reach the client in the wrong places.
    /// </summary>
    public void StartGameAgain(byte blueRounds, byte redRounds, byte maxRounds, ushort turnTime, int blueId, int inTurnId,
        string deck, byte blueEnergy, byte redEnergy, HeroInfos heroes, byte battleType, ulong deadline) =>
        Call([blueRounds, redRounds, maxRounds, turnTime, blueId, inTurnId, deck, blueEnergy, redEnergy, heroes, battleType, deadline]);

    public void OnGetRankInfo(RankInfos ranking) => Call([ranking]);
    public void OnOpenChest(RewardInfos rewards, byte chestKind) => Call([rewards, chestKind]);
    public void OnUpgradeCard(ushort cardId, ushort copiesLeft) => Call([cardId, copiesLeft]);
    public void UpgradeCardRefused(ushort cardId, byte reason) => Call([cardId, reason]);
    public void OnGetBattleChest(byte slot, ushort chestLevelId) => Call([slot, chestLevelId]);
    public void UpdateBattleChestOpenTime(byte slot, uint openTime) => Call([slot, openTime]);
    public void DelBattleChest(byte slot) => Call([slot]);
    public void UpdateTaskOpenTime(uint openTime) => Call([openTime]);

    public void OnReqFriend(byte result) => Call([result]);
    public void OnConfrimFriend(uint userId) => Call([userId]);
    public void OnDelFriend(uint userId) => Call([userId]);
    public void OnGetFriendList(FriendInfos friends) => Call([friends]);
    public void OnGetSocialMsg(MsgInfos messages) => Call([messages]);
    public void OnMsgReqFriend(uint userId, string name) => Call([userId, name]);
    public void OnMsgSocialBattle(uint userId, byte battleType, string name) => Call([userId, battleType, name]);
    public void OnDelMsgFriend(uint userId) => Call([userId]);
    public void OnDelSocialMsg(uint userId, byte battleType) => Call([userId, battleType]);
    public void OnSocialBattle() => Call([]);
    public void OnSocialBattleOffline() => Call([]);
    public void OnSocialBattleAvatarInBattle() => Call([]);
    public void OnMatchSocialBattle(uint userId, byte battleType) => Call([userId, battleType]);
    public void OnReadyToSocialBattle() => Call([]);
    public void OnOtherReadyToSocialBattle() => Call([]);
    public void WithdrawSocialBattle(uint userId, byte battleType) => Call([userId, battleType]);

    public void OnMatchSuccessSocialBattle(uint userId, byte battleType, string name, uint score, byte icon) =>
        Call([userId, battleType, name, score, icon]);

    /// <summary>
    /// The compiler fills in the caller's name: OnUpgradeCard(21, 3) arrives as "OnUpgradeCard"
    /// with two boxed ushorts. With no session the lookup is skipped too, so a name missing from
    /// the definitions shows up only for a player who is online.
    /// </summary>
    void Call(ReadOnlySpan<object> arguments, [CallerMemberName] string method = "") =>
        player.Session?.Call(player.EntityId, EntityDefs.Avatar.ClientMethods[method], arguments);
}
