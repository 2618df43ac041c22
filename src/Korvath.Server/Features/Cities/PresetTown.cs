using System.Numerics;
using Korvath.Rules.Cities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Expansions;

namespace Korvath.Server.Features.Cities;

/// <summary>Lays out the cities of a preset from what its research allows, leaving the player a little to build and to buy.</summary>
internal static class PresetTown
{
    private static readonly Vector2 Middle = new(CityPlan.HallX + 2, CityPlan.HallY + 2);

    public static void Raise(GameCall call, Preset preset)
    {
        if (preset.Age == Ages.Dawn)
            return;

        foreach (var city in call.Cities)
        {
            ClearLand(call, city);
            Build(call, city);
        }
    }

    private static void ClearLand(GameCall call, CityDTO city)
    {
        var rights = city.RightsTo(ExpansionSubType.Land, ExpansionUnlockingType.Regular);
        var nearestFirst = call
            .Design.All<ExpansionDefinitionDTO>()
            .Where(block =>
                block is { ExpansionType: ExpansionType.Buildable, ExpansionSubType: ExpansionSubType.Land }
            )
            .Where(block => block.City == city.DefinitionId && city.AreaOf(block) is null)
            .OrderBy(block => Remoteness(new(block.X, block.Y, CityPlan.BlockSize, CityPlan.BlockSize)));
        foreach (var block in nearestFirst.Take(rights.Available - 1).ToList())
        {
            call.AddArea(city, block, ExpansionUnlockingType.Regular, call.NewId());
            (rights.Available, rights.Unlocked) = (rights.Available - 1, rights.Unlocked + 1);
        }
    }

    /// <summary>One of each kind, then a second of each and so on, which mixes homes, farms and culture.</summary>
    private static void Build(GameCall call, CityDTO city)
    {
        var wanted = CityPlan
            .Of(city.DefinitionId)
            .Lines.Where(line => line.IsForSale)
            .Select(line =>
                line.Stages.LastOrDefault(stage =>
                    Technologies.NeededFor(stage.Id).All(needed => call.Meets(needed, Origin.Plain))
                )
            )
            .OfType<Stage>()
            .SelectMany(stage => Enumerable.Range(0, CountOf(city, stage.Line)).Select(round => (stage, round)))
            .OrderBy(entry => entry.round);

        var occupied = call.BuildingsOf(city.Id).Select(call.FootprintOf).ToList();
        foreach (var (stage, _) in wanted)
        {
            var ground = call.GroundOf(city, stage.Line.Ground);
            var spot = ground
                .SelectMany(area => area.Tiles())
                .Select(tile => new TileRect(tile.X, tile.Y, stage.Line.Width, stage.Line.Length))
                .OrderBy(Remoteness)
                .FirstOrDefault(footprint => PlacementRules.Fits(footprint, ground, occupied));
            if (spot == default)
                continue;

            call.PlaceBuilding(city, call.Design.Get<BuildingDefinitionDTO>(stage.Id), spot.X, spot.Y);
            occupied.Add(spot);
        }
    }

    private static int CountOf(CityDTO city, BuildingLine line)
    {
        var limit = city.BuildingLimits.LimitsByGroup.First(limit => limit.Group == line.Group).Amount;
        return limit > 2 ? limit - 1 : limit;
    }

    private static float Remoteness(TileRect rect) =>
        Vector2.DistanceSquared(new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), Middle);
}
