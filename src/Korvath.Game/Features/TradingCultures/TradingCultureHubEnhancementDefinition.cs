/*
 * Describes a hub enhancement by a list of components, from which its boosts and its construction
 * are picked by type at each call.
 */
using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureHubEnhancementDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }

    /// <summary>Empty for every type.</summary>
    public List<TradingHubType> AllowedHubTypes { get; set; } = [];
    public List<GameDesignDefinition> Components { get; set; } = [];

    public ConstructableComponent? ConstructableComponent =>
        Components.OfType<ConstructableComponent>().FirstOrDefault();

    public bool CanBuildOnHubType(TradingHubType hubType) =>
        AllowedHubTypes.Count == 0 || AllowedHubTypes.Contains(hubType);

    public List<BuildingBoostComponent> GetBoostComponents() => [.. Components.OfType<BuildingBoostComponent>()];

    /// <summary>
    /// A boost without a BoostType yields null, which OfType removes. The set holds runtime types,
    /// so two boosts of the same type count once.
    /// </summary>
    public HashSet<Type> GetBoostTypes() =>
        [.. GetBoostComponents().Select(boost => boost.BoostDefinition.BoostType?.GetType()).OfType<Type>()];
}
