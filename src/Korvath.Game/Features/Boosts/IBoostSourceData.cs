namespace Korvath.Game.Features.Boosts;

/// <summary>Where a running boost comes from.</summary>
public interface IBoostSourceData
{
    /// <summary>Whether the boost is tied to this very entity.</summary>
    bool AppliesTo(object? entity) => false;
}

public sealed record BuildingBoostSourceDataVO(Guid BuildingId, string ComponentId) : IBoostSourceData;

public sealed record WonderBoostSourceDataVO(string WonderDefinitionId, string ComponentId) : IBoostSourceData;

public sealed record TradingCultureHubEnhancementBoostSourceDataVO(Guid TradingCultureHubId, int Slot)
    : IBoostSourceData
{
    public bool AppliesTo(object? entity) =>
        entity is IProducingEntity hub
        && hub.GetLocationType() == ProductionLocationType.TradingHub
        && hub.Id == TradingCultureHubId;
}
