/*
 * Holds the data of a task to apply one building customization.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Features.Tasks.Kinds.Building;

public sealed class ApplyCustomizationTask : BuildingTask
{
    public BuildingCustomizationDefinition? CustomizationDefinition { get; init; }
}
