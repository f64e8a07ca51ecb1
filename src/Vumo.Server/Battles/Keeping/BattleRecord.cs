using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vumo.Server.Battles;

/// <summary>
/// All that a running battle is rebuilt from after a restart, kept as one row of its own: the board, both sides' decks and
/// energy, the clock of the turn in progress and the chance still to be drawn. What the clients are still being shown of the
/// last action is not kept, since a resumed client is told the state after it.
/// </summary>
public sealed record BattleRecord(
    bool IsRanked, KeptSeat Blue, KeptSeat Red, KeptBattle Battle, int TurnLeftMilliseconds, ulong Dice)
{
    /// <summary>The version of this shape; a row of any other is not read.</summary>
    public const int Shape = 1;

    public string ToJson() => JsonSerializer.Serialize(this, BattleRecordJson.Default.BattleRecord);

    /// <exception cref="InvalidDataException">The row is not a record of this shape.</exception>
    public static BattleRecord FromJson(int shape, string json)
    {
        if (shape != Shape)
            throw new InvalidDataException($"it is of shape {shape}, and this server reads only shape {Shape}");
        try
        {
            return JsonSerializer.Deserialize(json, BattleRecordJson.Default.BattleRecord)
                ?? throw new InvalidDataException("it is empty");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"it cannot be read ({error.Message.Split(" Path: ")[0]})", error);
        }
    }
}

/// <summary>A side's player: its user id, or the state of the sparring partner that the server plays (user id 0).</summary>
public sealed record KeptSeat(uint UserId, int TurnsOffline, string? StandIn = null);

/// <summary>The rules' state of a battle between two actions.</summary>
public sealed record KeptBattle(
    Side InTurn, Side? Winner, int ActionsTaken, int LastUnitId, KeptArmy Blue, KeptArmy Red, KeptUnit[] Units,
    KeptEntrance? Entrance);

public sealed record KeptArmy(DeckCard[] Deck, int Energy, int Rounds);

public sealed record KeptUnit(
    int Id, Side Side, int HeroId, int Level, int Cell, int Hp, int Atk, bool CanAct, bool HasMoved, int Attacks,
    int GrowthsLeft, bool ShieldSpent);

/// <summary>An allurer or assassin just summoned, and its side's army as it was before, for taking it back.</summary>
public sealed record KeptEntrance(int UnitId, KeptArmy ArmyBefore);

[JsonSerializable(typeof(BattleRecord))]
[JsonSourceGenerationOptions(UseStringEnumConverter = true, RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
sealed partial class BattleRecordJson : JsonSerializerContext;
