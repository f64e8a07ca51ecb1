/*
 * Sends the avatar's requests to the server, with one class for the gateway and one for a battle.
 * Each method hands its arguments, in declared order, to the inherited Call. Nothing is returned,
 * so a caller cannot learn the outcome here; what the server has to say arrives through the client
 * methods declared in AvatarBase.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The avatar's methods at the gateway.</summary>
public sealed class AvatarBaseCalls : EntityCalls
{
    public void reqMatch(byte battleType) => Call([battleType]);
    public void cancelMatch() => Call([]);
    public void cancelMatchSuccess() => Call([]);
    public void matchSuccess(int entityId, string name, ushort score, byte icon) => Call([entityId, name, score, icon]);

    public void openChest(byte chest) => Call([chest]);
    public void OpenBattleChest(byte slot) => Call([slot]);
    public void OpenTaskChest() => Call([]);
    public void OpenFreeChest() => Call([]);
    public void GetRankInfo() => Call([]);
    public void changeCardGroup(byte deck) => Call([deck]);
    public void updateCardGroup(byte slot, ushort cardId) => Call([slot, cardId]);
    public void upgradeCard(ushort cardId) => Call([cardId]);

    public void ReqFriend(uint userId) => Call([userId]);
    public void ConfrimFriend(uint userId) => Call([userId]);
    public void DelFriend(uint userId) => Call([userId]);
    public void GetFriendList() => Call([]);
    public void GetSocialMsg() => Call([]);
    public void DelMsgFriend(uint userId) => Call([userId]);
    /// <summary>
    /// No invitation id is sent with the friendly battle calls, so the user id and battle type
    /// together must say which one is meant.
    /// </summary>
    public void SocialBattle(uint userId, byte battleType) => Call([userId, battleType]);
    public void DelSocialMsg(uint userId, byte battleType) => Call([userId, battleType]);
    public void StartSocialBattle(uint userId, byte battleType) => Call([userId, battleType]);
    public void ReadyToSocialBattle(uint userId, byte battleType) => Call([userId, battleType]);
}

/// <summary>The avatar's methods in a battle.</summary>
public sealed class AvatarCellCalls : EntityCalls
{
    public void readyToBattle() => Call([]);
    /// <summary>
    /// clientapp.OnClient2ServerEvent builds such an action, with the code in msgId and the values
    /// as text in args.
    /// </summary>
    public void OnClientMessage(GAME_CLIENT_EVENT action) => Call([action]);
    public void UpdateLoading(byte percent) => Call([percent]);
}
