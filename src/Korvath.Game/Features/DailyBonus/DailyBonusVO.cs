using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.DailyBonus;

/// <summary>The state of one daily bonus, as the server keeps it.</summary>
public sealed class DailyBonusVO : ISeedProvider
{
    /// <summary>How many rewards have been collected; also the index of the next.</summary>
    public int Collected { get; init; }

    /// <summary>Carried.</summary>
    public int Completed { get; init; }

    /// <summary>The smallest date-time when never collected.</summary>
    public DateTime LastCollect { get; init; } = DateTime.MinValue;

    public required DailyBonusDefinition Definition { get; init; }

    public long EntityId { get; init; }

    /// <summary>The length of one cycle in days; 0 when no reward has a rarity.</summary>
    public int Cycle { get; init; }

    public long GetRandomSeed() =>
        LastCollect == DateTime.MinValue ? 0 : (long)(LastCollect - DateTime.UnixEpoch).TotalSeconds;
}

public enum DailyBonusRewardStatus
{
    Locked = 0,
    Waiting = 1,
    Collectable = 2,
    Collected = 3,
}

public sealed class DailyBonusModel
{
    public Dictionary<long, DailyBonusVO> DailyBonusVOByEntityId { get; } = [];
}

public static class DailyBonusMessages
{
    /// <summary>A bonus's state was stored, or the bonus has become collectable.</summary>
    public sealed record DailyBonusVOUpdatedMessage(DailyBonusVO DailyBonusVO) : IMessage;
}
