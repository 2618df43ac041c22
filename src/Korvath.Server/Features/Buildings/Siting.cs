/*
 * Adds building records, checks the ground under them, and starts or stops the workers and boosts
 * they bring. A ready-made building passes through PlaceBuilding, which adds and opens it at once;
 * a constructed one is added and checked when its work starts and opened by the player's tap. Open
 * must run once for a building, since each run grants its workers and starts its boosts anew.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Buildings;

/// <summary>Puts buildings on the map and to work.</summary>
public static class Siting
{
    extension(GameCall call)
    {
        /// <summary>Adds a ready-made building, under the id that the client works out for it. The spot is the caller's word.</summary>
        public BuildingDTO PlaceBuilding(
            CityDTO city,
            BuildingDefinitionDTO definition,
            int x,
            int y,
            BuildingRotationType rotation = default
        )
        {
            // The same player, city, definition and spot give the same id, so AddBuilding refuses
            // a repeat while the first is still in the state.
            var id = GuidGenerator.CreateDeterministicBuildingGuid(
                (int)call.Player.Id,
                (int)city.Id,
                definition.Id,
                x,
                y
            );
            var building = call.AddBuilding(city, definition, id.AsUuid(), x, y, rotation);
            call.Open(building);
            return building;
        }

        // Makes the record only. It has no Construction yet and so counts as standing: the caller
        // has to begin one or open the building, and has to see to the room itself.
        internal BuildingDTO AddBuilding(
            CityDTO city,
            BuildingDefinitionDTO definition,
            UUID id,
            int x,
            int y,
            BuildingRotationType rotation
        )
        {
            Refusal.Unless(call.State.Find<BuildingDTO>(id.Value) is null, $"There is a building {id.Value} already.");
            return call.State.Put(
                id.Value,
                new BuildingDTO
                {
                    Id = new() { Id = id },
                    CityId = city.Id,
                    DefinitionId = definition.Id,
                    X = x,
                    Y = y,
                    Rotation = rotation,
                    Age = call.AgeOf(definition),
                    Level = definition.Level,
                }
            );
        }

        /// <summary>Refuses the call unless each of them lies on its own kind of ground, clear of all others.</summary>
        internal void RequireRoom(CityDTO city, IEnumerable<BuildingDTO> placed)
        {
            // Taken after the placed buildings have their new positions, so these are checked
            // against each other too.
            var all = call.BuildingsOf(city.Id)
                .Select(building => (building, Footprint: call.FootprintOf(building)))
                .ToList();
            // Worked out once for each kind of ground, and not again for each building.
            var grounds = Enum.GetValues<ExpansionSubType>()
                .ToDictionary(kind => kind, kind => call.GroundOf(city, kind));
            foreach (var building in placed)
            {
                // Excluded by reference, so the placed buildings must be the very records kept in
                // the state; a copy would collide with itself.
                var others = all.Where(other => !ReferenceEquals(other.building, building))
                    .Select(other => other.Footprint);
                // An enum can hold a number that it does not define, so the rotation is checked
                // along with the fit.
                Refusal.Unless(
                    Enum.IsDefined(building.Rotation)
                        && PlacementRules.Fits(
                            call.FootprintOf(building),
                            grounds[call.DefinitionOf(building).ExpansionSubType],
                            others
                        ),
                    $"{building.DefinitionId} has no room at {building.X}, {building.Y}."
                );
            }
        }

        /// <summary>Workers move in, and boosts, productions and culture begin.</summary>
        internal void Open(BuildingDTO building)
        {
            // From here on the building is standing, and its storage counts towards the caps.
            building.Construction = null;
            building.IsRebuild = false;
            // An empty count before means that all its workers are new.
            call.HouseWorkers(building, before: []);
            call.StartBoostsOf(building, call.DefinitionOf(building).Components);
            // Raised last, so that listeners find the workers and boosts already in place.
            call.Raise(new BuildingFinished(building));
        }

        // Derived afresh from the definition and origin, so the result follows the building's
        // present level and age.
        internal Dictionary<WorkerType, int> WorkersOf(BuildingDTO building) =>
            call.WorkersGrantedBy(call.DefinitionOf(building).Components, call.OriginOf(building));

        /// <summary>Grants the workers that the building has room for beyond those it had.</summary>
        internal void HouseWorkers(BuildingDTO building, Dictionary<WorkerType, int> before)
        {
            // Only the difference is granted: 2 before and 5 now give 3. A type missing from the
            // earlier count is taken as 0.
            foreach (var (type, amount) in call.WorkersOf(building))
                call.GrantWorkers(
                    call.City(building.CityId),
                    type,
                    amount - before.GetValueOrDefault(type),
                    building.Key
                );
        }

        // The components are passed in, so a caller may start just some of them. Each boost
        // carries the ids of building and component, by which StopBoostsOf finds it again.
        internal void StartBoostsOf(BuildingDTO building, IEnumerable<Any> components)
        {
            foreach (var boost in components.Each<BuildingBoostComponentDTO>())
                call.StartBoost(
                    boost.BoostDefinitionId,
                    call.OriginOf(building),
                    new BuildingBoostSourceDataDTO { BuildingId = building.Id.Id, ComponentId = boost.Id }
                );
        }

        internal void StopBoostsOf(BuildingDTO building, IEnumerable<Any> components)
        {
            // Both ids must match, so the building's other boosts run on, whereas a sale ends them
            // all. Boosts that have an end already keep it.
            foreach (var boost in components.Each<BuildingBoostComponentDTO>())
                call.StopBoosts<BuildingBoostSourceDataDTO>(source =>
                    source.BuildingId.Equals(building.Id.Id) && source.ComponentId == boost.Id
                );
        }
    }
}
