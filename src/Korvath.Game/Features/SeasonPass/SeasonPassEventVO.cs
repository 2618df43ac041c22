using Korvath.Game.Features.Events;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.SeasonPass;

/// <summary>One season of a pass. Two are equal when they are the same season, whatever their state.</summary>
public sealed record SeasonPassEventVO(
    long Id,
    string DefinitionId,
    SeasonPassDefinition Definition,
    SeasonPassPlayerStateVO State,
    DateTime StartAt,
    DateTime EndAt,
    int EventDay = 0,
    bool IsNew = false
) : IInGameEvent, ISeedProvider
{
    public string ShopOfferId => Definition.ShopOfferDefinitionId;

    /// <summary>Cleared once the season pass panel has shown the season.</summary>
    public bool IsNew { get; set; } = IsNew;

    public string GetLocalizedName(int count = 0) => Loca.GetInGameEventName<SeasonPassEventVO>(DefinitionId, count);

    /// <summary>The golden lane's name as the shop sells it: the Golden Pass, or an event's own, such as the Golden Ribbon Trail.</summary>
    public string GoldPassName => Loca.GetShopOfferName(ShopOfferId);

    public long GetRandomSeed() => Id;

    public bool Equals(SeasonPassEventVO? other) => (Id, DefinitionId) == (other?.Id, other?.DefinitionId);

    public override int GetHashCode() => HashCode.Combine(Id, DefinitionId);
}

public sealed class SeasonPassPlayerStateVO
{
    public AgeDefinition? Age { get; init; }
    public string DefinitionId { get; init; } = "";
    public long Progress { get; set; }
    public bool PremiumLane { get; set; }

    /// <summary>The last checkpoint claimed on the free lane, counted through all cycles.</summary>
    public int RegularCheckpoint { get; set; }
    public int PremiumCheckpoint { get; set; }
}

/// <param name="Event">The event type.</param>
public sealed record SeasonPassScheduledEventVO(string DefinitionId, string Event, DateTime StartAt);

public sealed record SeasonPassEventEndedVO(
    long Id,
    string Event,
    string DefinitionId,
    int ReachedCheckpoint,
    List<IReward> ReceivedRewards,
    bool PremiumLane
) : ISeedProvider
{
    public long GetRandomSeed() => Id;
}
