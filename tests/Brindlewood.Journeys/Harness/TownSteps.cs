using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;

namespace Brindlewood.Journeys;

/// <summary>For a journey that looks at buildings as they stand to one another, whatever a preset made of its town.</summary>
public static class TownSteps
{
    extension(GameCall call)
    {
        /// <summary>
        /// Moves the first building of a type, a group or a definition to stand with its corner at the offset from the
        /// corner of the first of another, in the same city; the buildings that stood on its ground leave the city.
        /// </summary>
        public void Place(string kind, (int X, int Y) offset, string from)
        {
            var anchor = call.FirstBuilding(from);
            var placed = call.FirstBuilding(kind, besides: anchor);
            (placed.X, placed.Y) = (anchor.X + offset.X, anchor.Y + offset.Y);
            var ground = call.FootprintOf(placed);
            call.State.RemoveAll<BuildingDTO>(other =>
                other.CityId == placed.CityId
                && other != placed
                && other != anchor
                && call.FootprintOf(other).Overlaps(ground)
            );
        }

        private BuildingDTO FirstBuilding(string kind, BuildingDTO? besides = null) =>
            call.State.All<BuildingDTO>()
                .FirstOrDefault(building =>
                    building != besides
                    && (besides is null || building.CityId == besides.CityId)
                    && call.DefinitionOf(building) is var definition
                    && (definition.Type == kind || definition.Group == kind || definition.Id == kind)
                )
            ?? throw new InvalidOperationException($"The city has no '{kind}'.");
    }
}
