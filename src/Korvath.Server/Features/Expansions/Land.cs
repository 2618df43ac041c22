/*
 * Extends cities and calls with lookups over land: which areas a city holds, what it may still
 * buy, and which stages a block goes through. The design supplies blocks and costs, while the
 * city's grid and unlocking counters hold the player's side. An area without a construction counts
 * as finished, and only such areas serve as building ground or bring further blocks within reach.
 */
using Korvath.Rules.Cities;

namespace Korvath.Server.Features.Expansions;

/// <summary>A city's areas, and its rights to more.</summary>
public static class Land
{
    extension(CityDTO city)
    {
        // Finds at most one area, since AddArea refuses a second one for the same block.
        public GridAreaDTO? AreaOf(ExpansionDefinitionDTO block) =>
            city.Grid.FirstOrDefault(area => area.ExpansionDefinitionId == block.Id);

        /// <summary>The counters, to be changed in place.</summary>
        public ExpansionUnlockingInfoDTO RightsTo(ExpansionSubType ground, ExpansionUnlockingType way)
        {
            // A missing counter is created with zeros and stored in the city, so a change to the
            // result is kept. Even a mere look, as in NextPurchase, can therefore add an entry.
            var all = city.ExpansionInfo.UnlockingInfos;
            if (
                all.FirstOrDefault(info => (info.ExpansionSubType, info.UnlockingType) == (ground, way))
                is not { } rights
            )
                all.Add(rights = new() { ExpansionSubType = ground, UnlockingType = way });
            return rights;
        }
    }

    extension(GameCall call)
    {
        public ExpansionDefinitionDTO BlockOf(GridAreaDTO area) =>
            call.Design.Get<ExpansionDefinitionDTO>(area.ExpansionDefinitionId);

        /// <summary>The finished areas on which buildings of this kind of ground may stand.</summary>
        public List<TileRect> GroundOf(CityDTO city, ExpansionSubType ground) =>
            [
                .. city
                    .Grid.Where(area =>
                        area.Construction is null
                        && call.BlockOf(area) is var block
                        && PlacementRules.IsGroundFor(block.ExpansionType, block.ExpansionSubType, ground)
                    )
                    .Select(RectOf),
            ];

        // Neither the block nor the id may be in the grid yet; the id matters because clients
        // choose it for the land they buy. The new area has no construction and so counts as
        // finished until the caller sets one.
        public GridAreaDTO AddArea(CityDTO city, ExpansionDefinitionDTO block, ExpansionUnlockingType way, UUID id)
        {
            Refusal.Unless(
                city.AreaOf(block) is null && !city.Grid.Any(area => area.Id.Equals(id)),
                "The city has that area already."
            );
            // Areas are squares of the city's one expansion size; the block supplies only the
            // position.
            var size = city.ExpansionInfo.ExpansionSize;
            city.Grid.Add(
                new GridAreaDTO
                {
                    Id = id,
                    CityId = city.Id,
                    ExpansionDefinitionId = block.Id,
                    UnlockingType = way,
                    X = block.X,
                    Y = block.Y,
                    Width = size,
                    Height = size,
                }
            );
            return city.Grid[^1];
        }

        // Follows direct links only, not the links of linked blocks. It is evaluated anew each
        // time it is enumerated.
        public IEnumerable<ExpansionDefinitionDTO> LinkedTo(ExpansionDefinitionDTO block) =>
            block
                .Components.Each<LinkedExpansionComponentDTO>()
                .Select(link => call.Design.Get<ExpansionDefinitionDTO>(link.LinkedExpansionDefinitionId));

        // The block is judged together with the blocks linked to it, so their positions are passed
        // along with its own. Land still under construction does not extend the reach.
        public bool IsWithinReach(CityDTO city, ExpansionDefinitionDTO block) =>
            block.City == city.DefinitionId
            && ExpansionRules.IsWithinReach(
                block.ExpansionType,
                call.LinkedTo(block).Prepend(block).Select(part => (part.X, part.Y)),
                [.. city.Grid.Where(area => area.Construction is null).Select(RectOf)]
            );

        /// <summary>The stages of a block that has costs of its own.</summary>
        internal IEnumerable<ConstructionComponentDTO> StagesOf(ExpansionDefinitionDTO block) =>
            call.Design.All<ExpansionCostsDTO>()
                .FirstOrDefault(costs => costs.ExpansionDefinitionId == block.Id)
                ?.Components.Each<ConstructionComponentDTO>()
            ?? [];

        /// <summary>What the city's next purchase of this kind costs.</summary>
        internal ConstructionComponentDTO? NextPurchase(
            CityDTO city,
            ExpansionSubType ground,
            ExpansionUnlockingType way
        ) =>
            call
                .Design.All<ExpansionCostsDTO>()
                .FirstOrDefault(costs =>
                    (costs.City, costs.ExpansionSubType, costs.UnlockingType, costs.ExpansionDefinitionId)
                    == (city.DefinitionId, ground, way, "")
                )
                ?.Components.ElementAtOrDefault(city.RightsTo(ground, way).Unlocked)
                ?.Unpack<ConstructionComponentDTO>();

        // Searches the stages of all costs, both those of single blocks and those shared by a
        // city's purchases, and takes the first match, so a stage id should occur only once. The
        // costs are returned too, as StartForFree needs them to find the block. An unknown id
        // throws.
        internal (ExpansionCostsDTO Costs, ConstructionComponentDTO Stage) FindStage(string id) =>
            call
                .Design.All<ExpansionCostsDTO>()
                .SelectMany(costs => costs.Components.Each<ConstructionComponentDTO>().Select(stage => (costs, stage)))
                .First(entry => entry.stage.Id == id);
    }

    /// <summary>
    /// Gives the area's rectangle in the form that the placement and reach rules take.
    /// </summary>
    private static TileRect RectOf(GridAreaDTO area) => new(area.X, area.Y, area.Width, area.Height);
}
