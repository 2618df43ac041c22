using System.Numerics;
using Korvath.Rules.Cities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Expansions;

namespace Korvath.Server.Features.Cities;

/// <summary>Lays out the cities of a preset from what its research allows, leaving the player a little to build and to buy.</summary>
internal static class PresetTown
{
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
            .OrderBy(block => Remoteness(city, new(block.X, block.Y, CityPlan.BlockSize, CityPlan.BlockSize)));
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
        var planned = new List<(Stage Stage, TileRect Spot)>();
        foreach (var (stage, _) in wanted)
        {
            if (FittingSpots(call, city, stage, occupied).FirstOrDefault() is { } spot && spot != default)
            {
                planned.Add((stage, spot));
                occupied.Add(spot);
            }
        }

        // A building of one tile that a taller one came to stand before moves to the nearest spot clear of them all.
        for (var index = 0; index < planned.Count; index++)
        {
            var (stage, spot) = planned[index];
            if (!occupied.Any(other => Covers(other, spot)))
                continue;
            occupied.Remove(spot);
            var clear = FittingSpots(call, city, stage, occupied)
                .FirstOrDefault(footprint => !occupied.Any(other => Covers(other, footprint)));
            if (clear != default)
                (planned[index], spot) = ((stage, clear), clear);
            occupied.Add(spot);
        }

        foreach (var (stage, spot) in planned)
            call.PlaceBuilding(city, call.Design.Get<BuildingDefinitionDTO>(stage.Id), spot.X, spot.Y);
    }

    /// <summary>The free spots of the stage's ground, nearest the middle of the city first.</summary>
    private static IEnumerable<TileRect> FittingSpots(GameCall call, CityDTO city, Stage stage, List<TileRect> occupied)
    {
        var ground = call.GroundOf(city, stage.Line.Ground);
        return ground
            .SelectMany(area => area.Tiles())
            .Select(tile => new TileRect(tile.X, tile.Y, stage.Line.Width, stage.Line.Length))
            .OrderBy(footprint => Remoteness(city, footprint))
            .Where(footprint => PlacementRules.Fits(footprint, ground, occupied));
    }

    /// <summary>
    /// Whether a building stands where it hides a building of one tile, which is no taller than a person, from the
    /// city's camera: one of more tiles that takes both the tile before it and the one before it to the left does.
    /// </summary>
    private static bool Covers(TileRect front, TileRect small) =>
        small is { Width: 1, Height: 1 }
        && front is not { Width: 1, Height: 1 }
        && front.Contains(small.X, small.Y - 1)
        && front.Contains(small.X - 1, small.Y - 1);

    private static int CountOf(CityDTO city, BuildingLine line)
    {
        var limit = city.BuildingLimits.LimitsByGroup.First(limit => limit.Group == line.Group).Amount;
        return limit > 2 ? limit - 1 : limit;
    }

    /// <summary>How far the rectangle's middle lies from the city hall's.</summary>
    private static float Remoteness(CityDTO city, TileRect rect)
    {
        var (x, y) = CityPlan.Of(city.DefinitionId).Hall;
        var middle = new Vector2(x + (CityPlan.BlockSize / 2f), y + (CityPlan.BlockSize / 2f));
        return Vector2.DistanceSquared(new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), middle);
    }
}
