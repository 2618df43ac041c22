using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Towns;

/// <summary>The components that buildings are made of. Rates are by the minute, and the Stone Age's.</summary>
internal static class Abilities
{
    private const double SkipPricePerMinute = 2;
    private const int GoodsPerMinute = 2;
    private const int SupplyPerGood = 4;

    /// <summary>What a squad's training costs in the Stone Age's wealth.</summary>
    public const int FoodPerSquad = 40;

    /// <summary>A longer job yields less by the minute, so that attention pays.</summary>
    private static readonly (double Minutes, double Share)[] Jobs = [(0.5, 1), (2, 0.8), (5, 0.65)];

    /// <summary>
    /// A farm's jobs are longer, so that its shortest harvest outgrows the guided start's one of 60 food: an upgraded
    /// farm whose first job read "20 food in 30 s" looked a step down from the starter's "60 in 5 s". Each yields by the
    /// minute at its share, as the other jobs do.
    /// </summary>
    private static readonly (double Minutes, double Share)[] Harvests = [(1.75, 1), (5, 0.8), (10, 0.65)];

    public static GrantWorkerComponentDTO Houses(Stage stage, int workers) =>
        new() { Id = $"{stage.Id}_Workers", Amount = workers };

    /// <summary>Gathers by itself until it is full, and can be collected on the way.</summary>
    public static ProductionComponentDTO Gathers(
        string owner,
        string resource,
        double amount,
        double minutes,
        int firstAfterSeconds
    ) =>
        new()
        {
            Id = $"{owner}_Income",
            Type = ProductionType.Base,
            Auto = true,
            Duration = Seconds(minutes * 60),
            MinCollectionPeriod = Seconds(firstAfterSeconds),
            ProducedResources = { Yield(resource, amount) },
        };

    public static ProductionComponentDTO Taxes(Stage stage, string currency, int rate, int firstAfterSeconds = 15)
    {
        var minutes = 5 + (5 * Curves.Patience(stage.Age));
        return Gathers(stage.Id, currency, rate * minutes * stage.Wealth, minutes, firstAfterSeconds);
    }

    /// <summary>
    /// The Dawn Age's farm is harvested once, in the guided start: enough for the first idea and the first home, and for
    /// the second home that the first quest asks for, since the guide leaves the upgraded farm empty.
    /// </summary>
    public static IEnumerable<IMessage> Grows(Stage stage, string resource, int rate, int workers) =>
        stage.Age == Ages.Dawn
            ? [Job(stage, 1, minutes: 5 / 60.0, workers, Yield(resource, 60))]
            :
            [
                .. EachJob(
                    stage,
                    (number, minutes, share) =>
                        Job(stage, number, minutes, workers, Yield(resource, rate * minutes * share * stage.Wealth)),
                    Harvests
                ),
                new UnlockableProductionSlotDTO { Order = 1, ResourceChanges = { Price(Currencies.Premium, 40) } },
            ];

    /// <param name="perGood">What each good takes of the supply, in the Stone Age's wealth.</param>
    /// <param name="workers">How many workers each order takes.</param>
    public static IEnumerable<IMessage> Crafts(
        Stage stage,
        string good,
        string supply,
        int perGood = SupplyPerGood,
        int workers = 2
    ) =>
        EachJob(
            stage,
            (number, minutes, share) =>
            {
                var goods = Math.Round(GoodsPerMinute * minutes * share * stage.Polish);
                var job = Job(stage, number, minutes, workers, Yield(good, goods));
                job.ResourceChangesOnStart.Add(Price(supply, Curves.Tidy(goods * perGood * Curves.Wealth(stage.Age))));
                return job;
            }
        );

    /// <summary>How long a squad trains, in every age.</summary>
    public const int TrainingSeconds = 30;

    /// <summary>
    /// A later age's squad is stronger and asks for more food, in the same time: an upgraded barracks that took three
    /// times as long read as a fault, and trained less of an army in an hour than the one before it.
    /// </summary>
    public static IEnumerable<IMessage> Trains(Stage stage, UnitKind kind) =>
        [
            new ProductionComponentDTO
            {
                Id = $"{stage.Id}_Training",
                Type = ProductionType.Unit,
                Duration = Seconds(TrainingSeconds),
                SkipPricePerMinute = SkipPricePerMinute,
                ProducedUnits = { [kind.IdIn(stage.Age)] = kind.SquadSize },
                ResourceChangesOnStart = { Price(Currencies.Food, Curves.Tidy(FoodPerSquad * stage.Wealth)) },
            },
            new UnlockableProductionSlotDTO { Order = 1, ResourceChanges = { Price(Currencies.Premium, 40) } },
        ];

    /// <param name="share">Of what makes a building of its age as happy as it can be.</param>
    public static CultureComponentDTO Cheers(Stage stage, double share, int range) =>
        new()
        {
            Id = $"{stage.Id}_Culture",
            Range = range,
            Points = (int)Math.Round(Curves.FullHappiness(stage.Age) * share * stage.Polish),
        };

    public static ProductionComponentDTO Celebrates(Stage stage) =>
        new()
        {
            Id = $"{stage.Id}_Feast",
            Type = ProductionType.Culture,
            Duration = Seconds(300 * Curves.Patience(stage.Age)),
            SkipPricePerMinute = SkipPricePerMinute,
            ResourceChangesOnStart = { Price(Currencies.Food, Curves.Tidy(50 * stage.Wealth)) },
            Behaviours = { new CultureBehaviourDTO { Points = Curves.FullHappiness(stage.Age) / 2 }.Packed() },
        };

    private static IEnumerable<IMessage> EachJob(
        Stage stage,
        Func<int, double, double, IMessage> job,
        (double Minutes, double Share)[]? lengths = null
    ) =>
        (lengths ?? Jobs).Select(
            (length, index) => job(index + 1, length.Minutes * Curves.Patience(stage.Age), length.Share)
        );

    private static ProductionComponentDTO Job(
        Stage stage,
        int number,
        double minutes,
        int workers,
        ResourceDTO yield
    ) =>
        new()
        {
            Id = $"{stage.Id}_Job{number}",
            Type = ProductionType.Worker,
            ProductionIndex = number,
            Duration = Seconds(minutes * 60),
            MinCollectionPeriod = Seconds(minutes * 60),
            SkipPricePerMinute = SkipPricePerMinute,
            ProducedResources = { yield },
            Behaviours = { new WorkerBehaviourDTO { RequiredWorkers = new() { Amount = workers } }.Packed() },
        };

    private static ResourceDTO Yield(string resource, double amount) =>
        new() { DefinitionId = resource, Amount = Curves.Tidy(amount) };
}
