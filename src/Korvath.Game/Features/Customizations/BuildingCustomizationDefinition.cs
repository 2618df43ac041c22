/*
 * Carries what a customization gives its building and how long it lasts. The converter fills it,
 * and the timer service reads it when the customization ends.
 */
using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Customizations;

/// <summary>A decoration for the buildings of one group, with bonuses of its own.</summary>
public sealed class BuildingCustomizationDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>
    /// Null when the customization gives no culture, in which case its end triggers no culture
    /// update.
    /// </summary>
    public CultureBoostComponent? CultureBoostComponent { get; set; }
    public ProductionComponent? ProductionComponent { get; set; }
    public OriginComponent? OriginComponent { get; set; }
    public List<BoostComponent> BoostComponents { get; set; } = [];
    public TimeSpan Duration { get; set; }
    public int Order { get; set; }
    public string BuildingGroup { get; set; } = "";
}

public sealed class CultureBoostComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public double CultureBoost { get; init; }
}
