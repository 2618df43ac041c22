/*
 * Declares messages about city extensions: one selected, and a building linked.
 */
namespace Korvath.Game.Features.Cities;

public static class CityExtensionMessages
{
    public sealed record CityExtensionSelected(Component CityExtensionView) : IMessage;

    public sealed record ExtensionBuildingHasBeenLinked(BuildingVO Building) : IMessage;
}
