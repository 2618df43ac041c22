using Korvath.Rules.Cities;
using Korvath.Server.Features.HeritageVault;

namespace Korvath.Server.Features.Buildings;

/// <summary>A building is kept as a <see cref="BuildingDTO"/> under its id. Change it in place: it reports itself.</summary>
public static class BuildingRecords
{
    extension(BuildingDTO building)
    {
        public string Key => building.Id.Id.Value;

        /// <summary>Neither under construction nor being upgraded, also not one that only waits for the player's tap.</summary>
        public bool IsStanding => building is { Construction: null, Upgrade: null };
    }

    extension(GameCall call)
    {
        /// <exception cref="Refusal">The player has no such building.</exception>
        public BuildingDTO Building(BuildingIdDTO? id) => call.Building(id?.Id);

        /// <exception cref="Refusal">The player has no such building.</exception>
        public BuildingDTO Building(UUID? id) =>
            call.State.Find<BuildingDTO>(id.Checked().Value) ?? throw new Refusal($"There is no building {id!.Value}.");

        public IEnumerable<BuildingDTO> BuildingsOf(long cityId) =>
            call.State.All<BuildingDTO>().Where(building => building.CityId == cityId);

        /// <summary>
        /// What the building is for this player. Every reader of a placed building goes through here, so that a vault
        /// building shows the effects of its theme wherever it is read.
        /// </summary>
        public BuildingDefinitionDTO DefinitionOf(BuildingDTO building) =>
            call.ViewOf(call.Design.Get<BuildingDefinitionDTO>(building.DefinitionId));

        /// <summary>A vault building stands at its theme's level, as the client keeps it.</summary>
        public Origin OriginOf(BuildingDTO building) =>
            new()
            {
                Entity = building,
                Level = call.ThemeIn(building)?.HeritageLevel ?? building.Level,
                Age = building.Age,
                GoodsAge = call.DefinitionOf(building).Type == Landmarks.ElderTree.Line.Type ? building.Age : null,
            };

        public TileRect FootprintOf(BuildingDTO building)
        {
            var definition = call.DefinitionOf(building);
            return PlacementRules.Footprint(
                building.X,
                building.Y,
                definition.Width,
                definition.Height,
                building.Rotation
            );
        }
    }
}
