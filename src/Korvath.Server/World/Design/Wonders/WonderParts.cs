using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The components that wonders of every collection are made of, each named after its wonder.</summary>
public static class WonderParts
{
    /// <summary>Workers of the city who come with the wonder and leave with it.</summary>
    public static GrantWorkerComponentDTO Workers(string id, int amount) =>
        new()
        {
            Id = id,
            Amount = amount,
            Type = WorkerType.City,
        };

    /// <summary>More of a resource from the buildings of one city, or from those of one type there.</summary>
    public static BoostResourceComponentDTO MoreOf(
        string id,
        string resourceId,
        double modifier,
        string cityId,
        string? buildingType = null
    )
    {
        var boost = new BoostResourceComponentDTO
        {
            Id = id,
            Modifier = modifier,
            ResourceDefinitionId = resourceId,
            Cities = { cityId },
        };
        if (buildingType is not null)
            boost.BuildingType = buildingType;
        return boost;
    }

    /// <summary>What the wonder makes by itself every so many hours, to be collected once it is ready.</summary>
    /// <param name="behaviours">Such as what more it makes for each wonder of a type that stands.</param>
    public static ProductionComponentDTO Every(string id, int hours, IMessage[] gifts, params IMessage[] behaviours) =>
        new()
        {
            Id = id,
            Type = ProductionType.Base,
            Auto = true,
            Duration = Seconds(hours * 3600),
            MinCollectionPeriod = Seconds(hours * 3600),
            Finish = Action(gifts),
            Behaviours = { behaviours.Select(behaviour => behaviour.Packed()) },
        };
}
