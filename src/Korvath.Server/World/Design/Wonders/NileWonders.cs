using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The wonders of the first partner city, which stand in its own slots.</summary>
public static class NileWonders
{
    /// <summary>How often the reed shrine's priests bring in papyrus, and how much.</summary>
    private const int PapyrusHours = 6,
        PapyrusAmount = 20;

    public static IReadOnlyList<Wonder> All { get; } =
    [
        new(
            "Wonder_ReedShrine",
            Rarity.Rare,
            ["river"],
            (3, 0),
            [
                new GrantWorkerComponentDTO
                {
                    Id = "Wonder_ReedShrine_Workers",
                    Amount = 1,
                    Type = WorkerType.City,
                },
                new ProductionComponentDTO
                {
                    Id = "Wonder_ReedShrine_Papyrus",
                    Type = ProductionType.Base,
                    Auto = true,
                    Duration = Seconds(PapyrusHours * 3600),
                    MinCollectionPeriod = Seconds(PapyrusHours * 3600),
                    Finish = Action(Gives(Egypt.Papyrus, PapyrusAmount)),
                },
            ]
        ),
        new(
            "Wonder_SunNeedle",
            Rarity.Rare,
            ["river"],
            (3, 2),
            [
                new BoostResourceComponentDTO
                {
                    Id = "Wonder_SunNeedle_Deben",
                    Modifier = 0.1,
                    BuildingType = "home",
                    ResourceDefinitionId = Egypt.Deben,
                    Cities = { CityPlan.EgyptId },
                },
            ]
        ),
        new(
            "Wonder_FloodGauge",
            Rarity.Legendary,
            ["river", "harvest"],
            (1, 3),
            [
                new BoostResourceComponentDTO
                {
                    Id = "Wonder_FloodGauge_Food",
                    Modifier = 0.15,
                    ResourceDefinitionId = Currencies.Food,
                    Cities = { CityPlan.EgyptId },
                },
            ]
        ),
    ];
}
