/*
 * Declares what the server can set and call on an avatar, for Avatar to build on. Change handlers
 * are virtual with empty bodies, so a subclass overrides just those it needs. Client methods are
 * abstract, so one added here keeps Avatar from compiling until it is implemented. The type
 * arguments name the classes for calls the other way, AvatarBaseCalls and AvatarCellCalls.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>What the entity definitions give an avatar: its properties, their change handlers and its client methods.</summary>
public abstract class AvatarBase : ScriptedEntity<AvatarBaseCalls, AvatarCellCalls>
{
    /// <summary>
    /// Starts as empty text rather than null, as the lists below start empty, so GetMainInfo has
    /// values to hand out before the server has set them.
    /// </summary>
    public string name = "";
    public byte icon, cardGroupId;
    public uint userId, score, maxScore, win, total, gold, gem, timeFreeChest, winCountTaskChest;
    public CardInfos cards = [];
    public STRING_LIST cardGroupList = [];
    public ChestInfos battleChests = [], taskChests = [];

    /// <summary>
    /// The change handlers receive just the old value, and overrides read the new one from the
    /// property. When score goes from 10 to 25, onScoreChanged gets 10 and finds 25 in score.
    /// </summary>
    public virtual void onBattleChestsChanged(ChestInfos oldValue) { }
    public virtual void onCardGroupIdChanged(byte oldValue) { }
    public virtual void onCardGroupListChanged(STRING_LIST oldValue) { }
    public virtual void onCardsChanged(CardInfos oldValue) { }
    public virtual void onGemChanged(uint oldValue) { }
    public virtual void onGoldChanged(uint oldValue) { }
    public virtual void onIconChanged(byte oldValue) { }
    public virtual void onMaxScoreChanged(uint oldValue) { }
    public virtual void onNameChanged(string oldValue) { }
    public virtual void onScoreChanged(uint oldValue) { }
    public virtual void onTaskChestsChanged(ChestInfos oldValue) { }
    public virtual void onTimeFreeChestChanged(uint oldValue) { }
    public virtual void onTotalChanged(uint oldValue) { }
    public virtual void onUserIdChanged(uint oldValue) { }
    public virtual void onWinChanged(uint oldValue) { }
    public virtual void onWinCountTaskChestChanged(uint oldValue) { }

    public abstract void CancleBattle();
    public abstract void DelBattleChest(byte slot);
    /// <summary>
    /// Describes the opponent alone, while clientapp.OnBattleAgain also expects the player's own
    /// id, name, score and icon in front of these.
    /// </summary>
    public abstract void OnBattleAgain(int otherEntityId, string otherName, uint otherScore, byte otherIcon);
    public abstract void OnCancelMatch();
    public abstract void OnCancelMatchSuccess();
    public abstract void OnConfrimFriend(uint otherId);
    public abstract void OnDelFriend(uint otherId);
    public abstract void OnDelMsgFriend(uint otherId);
    public abstract void OnDelSocialMsg(uint otherId, byte battleType);
    public abstract void OnGetBattleChest(byte slot, ushort chestLevelId);
    public abstract void OnGetFriendList(FriendInfos friends);
    public abstract void OnGetRankInfo(RankInfos ranking);
    public abstract void OnGetSocialMsg(MsgInfos messages);
    public abstract void OnJoinMatch();
    public abstract void OnLoginSuccess(uint serverTime);
    public abstract void OnMatchSocialBattle(uint otherId, byte battleType);
    public abstract void OnMatchSuccess(int otherEntityId, string otherName, uint otherScore, byte otherIcon);
    /// <summary>
    /// Tells of the opponent by an unsigned id and adds the battle type, unlike OnMatchSuccess;
    /// clientapp leads both to the same handling.
    /// </summary>
    public abstract void OnMatchSuccessSocialBattle(uint otherId, byte battleType, string otherName, uint otherScore, byte otherIcon);
    public abstract void OnMsgReqFriend(uint otherId, string otherName);
    public abstract void OnMsgSocialBattle(uint otherId, byte battleType, string otherName);
    public abstract void OnOpenChest(RewardInfos rewards, byte chestLevelId);
    public abstract void OnOtherReadyToSocialBattle();
    public abstract void OnReadyToSocialBattle();
    public abstract void OnReqFriend(byte result);
    /// <summary>
    /// msgId decides what the args mean, and clientapp.Read takes them by position.
    /// </summary>
    public abstract void OnServerMessage(GAME_SERVER_EVENT battleEvent);
    public abstract void OnSocialBattle();
    public abstract void OnSocialBattleAvatarInBattle();
    public abstract void OnSocialBattleOffline();
    public abstract void OnUpgradeCard(ushort cardId, ushort copiesLeft);
    public abstract void SetServerTime(uint serverTime);
    /// <summary>
    /// The deadline is server time in milliseconds and turnTime is what was left when it was sent:
    /// 100000 and 30000 place the sending at 70000. A deadline of 0 means that there is none.
    /// </summary>
    public abstract void StartGame(byte movesFirst, byte rounds, string deck, ushort turnTime, byte battleType, ulong deadline);
    /// <summary>
    /// Sides are told by id: blueId says who is blue and inTurnId whose turn it is, so the receiver
    /// compares both with its own player id.
    /// </summary>
    public abstract void StartGameAgain(byte blueRounds, byte redRounds, byte maxRounds, ushort turnTime, int blueId, int inTurnId,
        string deck, byte blueEnergy, byte redEnergy, HeroInfos heroes, byte battleType, ulong deadline);
    public abstract void UpdateBattleChestOpenTime(byte slot, uint openTime);
    public abstract void UpdateLoadingOther(byte percent);
    public abstract void UpdateTaskOpenTime(uint openTime);
    public abstract void UpgradeCardRefused(ushort cardId, byte reason);
    public abstract void WithdrawSocialBattle(uint otherId, byte battleType);
}
