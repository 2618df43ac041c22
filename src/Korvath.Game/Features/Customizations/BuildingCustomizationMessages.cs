/*
 * Hub messages about customizations; the one for collections goes out when a collection is
 * completed, after it is marked as collected.
 */
namespace Korvath.Game.Features.Customizations;

public static class BuildingCustomizationMessages
{
    public sealed record InventoryBuildingCustomizationsUpdated : IMessage;

    public sealed record InventoryCustomizationCollectionsUpdated : IMessage;

    public sealed record CustomizationApplied(BuildingCustomizationDefinition Definition, BuildingVO BuildingVO)
        : IMessage;
}
