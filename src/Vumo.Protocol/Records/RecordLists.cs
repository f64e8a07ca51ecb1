namespace Vumo.Protocol;

/// <summary>A player's cards.</summary>
public sealed class CardInfos : List<CardInfo>
{
    public CardInfo? WithId(int cardId) => Find(card => card.id == cardId);

    /// <summary>Adds a chest's copies of a card; a new card starts at level 1.</summary>
    public void Gain(RewardInfo reward)
    {
        if (WithId(reward.id) is { } owned)
            owned.AddCopies(reward.count);
        else
            Add(new CardInfo(reward.id, level: 1, reward.count));
    }
}

/// <summary>A row of chest slots.</summary>
public sealed class ChestInfos : List<ChestInfo>;

/// <summary>What a chest held.</summary>
public sealed class RewardInfos : List<RewardInfo>;

/// <summary>A friend list.</summary>
public sealed class FriendInfos : List<FriendInfo>;

/// <summary>Social messages, newest first.</summary>
public sealed class MsgInfos : List<MsgInfo>;

/// <summary>The ranking, best first.</summary>
public sealed class RankInfos : List<RankInfo>;

/// <summary>The heroes of a resumed battle.</summary>
public sealed class HeroInfos : List<HeroInfo>;

/// <summary>A list of texts.</summary>
public sealed class STRING_LIST : List<string>;

/// <summary>A list of bytes.</summary>
public sealed class UINT8_LIST : List<byte>;
