/*
 * Sets up the game that the city tests share and gives them short ways to act on it. The
 * constructor defines constants, resources and blocks, then the player and stock, then receives
 * the capital, and only at the end starts recording queued requests. A derived constructor runs
 * after all this and adds its own definitions. Tests drive the game through Place, Receive and
 * Pass, and read it back through City, Workers, Held and Sent. The properties ask the game anew at
 * each use, so they follow a city or clock that has changed.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Resources;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Cities;

/// <summary>A capital of two 4 by 4 blocks at (0, 0) and (4, 0), with three workers, and no server to answer its calls.</summary>
public abstract class CityScenario : IDisposable
{
    protected const long CityId = 12;
    protected const BuildingRotationType Straight = BuildingRotationType.Rotation0;

    /// <summary>
    /// Grows while the test runs, since the recorder keeps adding to it.
    /// </summary>
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    protected CityScenario()
    {
        // The bases differ so that a skip charged at the wrong rate shows in the premium left.
        // With exponent 1 the price follows the minutes: ten minutes of an expansion at base 3
        // cost 30.
        var constants = Design.Constants();
        (constants.ConstructionSkipCostBase, constants.ConstructionSkipCostExponent) = (1, 1);
        (constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent) = (2, 1);
        (constants.ExpansionSkipCostBase, constants.ExpansionSkipCostExponent) = (3, 1);
        (constants.HeritageConversionDuration, constants.HeritageConversionSkipCostPerMinute) = (Minutes(10), 1);
        constants.HeritageSkipCostPerMinute = 2;
        // West and east become the capital's land below. North borders west along a whole side,
        // while corner meets east only at the point (8, 4), so it is no neighbour to expand into.
        Game.Define(
            constants,
            Design.Resource("coins"),
            Design.Resource("premium"),
            Block("west", 0, 0),
            Block("east", 4, 0),
            Block("north", 0, 4),
            Block("corner", 8, 4)
        );
        Game.DefineAges("stone");
        Game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        Game.Get<IResourceService>().ModifyResource("coins", 1000);
        Game.Get<IResourceService>().ModifyResource("premium", 100);
        // Workers without a release time count as available at once, so each test starts with 3 of
        // 3.
        Receive(
            new CityDTO
            {
                Id = CityId,
                DefinitionId = CityDefinition.CapitalId,
                Grid = { Area("west", 0), Area("east", 4) },
                Workers = { Enumerable.Range(0, 3).Select(_ => new WorkerDTO { Id = Guid.NewGuid().ToUuid() }) },
                ExpansionInfo = new()
                {
                    ExpansionSize = 4,
                    UnlockingInfos = { new ExpansionUnlockingInfoDTO { Available = 2 } },
                },
            }
        );
        // Recording starts last, so requests queued during the setup never show up in Sent.
        calls = Game.Record<NetworkMessages.RequestQueuedMessage>();
    }

    /// <summary>
    /// Created by its initializer, which runs before the constructor body that already needs it.
    /// </summary>
    protected GameFixture Game { get; } = new();
    protected CityVO City => Game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    protected IBuildingsDataProvider Buildings => Game.Get<IBuildingsDataProvider>();
    protected DateTime Now => Game.Get<IDateTimeProvider>().UtcNow;
    protected (int Available, int Total) Workers =>
        (City.Workers.GetAvailableAmount(WorkerType.City), City.Workers.GetTotalAmount(WorkerType.City));

    public void Dispose() => Game.Dispose();

    protected static ExpansionDefinitionDTO Block(string id, int x, int y) =>
        new()
        {
            Id = id,
            City = CityDefinition.CapitalId,
            X = x,
            Y = y,
        };

    protected static Duration Minutes(int minutes) => Duration.FromTimeSpan(TimeSpan.FromMinutes(minutes));

    protected static ActionComponentDTO Coins(long amount) =>
        new() { ResourceChanges = { Design.Amount("coins", amount) } };

    /// <summary>Takes 100 coins, two workers and ten minutes, and gives 5 coins back when the time is up.</summary>
    protected static ConstructionComponentDTO Construction(string id) =>
        new()
        {
            Id = id,
            Start = Coins(-100),
            Complete = Coins(5),
            Duration = Minutes(10),
            WorkersRequired = new() { Amount = 2 },
        };

    /// <summary>A movable building of 2 by 3 tiles.</summary>
    protected static BuildingDefinitionDTO Building(string id, int level, params ProtoMessage[] components) =>
        new()
        {
            Id = id,
            Type = "home",
            Group = "hut",
            Level = level,
            Age = "stone",
            Width = 2,
            Height = 3,
            Cities = { CityDefinition.CapitalId },
            Components = { components.Append(new MoveComponentDTO()).Select(Design.Packed) },
        };

    protected static GrantWorkerComponentDTO Housing(int workers) =>
        new() { Id = $"houses {workers}", Amount = workers };

    /// <summary>
    /// Finds the new building by its position, so it throws when nothing was placed there or when
    /// two buildings share that position. The stock must cover whatever the definition charges.
    /// </summary>
    protected BuildingVO Place(string definitionId, int x = 0, int y = 0)
    {
        Game.Get<IConstructionService>()
            .PlaceBuilding(City, Game.Definition<BuildingDefinition>(definitionId), x, y, Straight, Now);
        return Buildings.GetAll().Single(building => building.Position == new Vector2Int(x, y));
    }

    /// <summary>
    /// Blocks until the message is handled. GetResult throws the handler's own exception instead of
    /// an AggregateException, so Assert.Throws can name the exact type.
    /// </summary>
    protected void Receive(ProtoMessage message) =>
        Game.Get<ProtoHandlerService>().Handle(message, isSocketPush: false).GetAwaiter().GetResult();

    /// <summary>
    /// No server answers the calls, so a test has to announce by hand that the queue has run empty.
    /// </summary>
    protected void EmptyTheQueue() => Game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

    /// <summary>
    /// Moving the clock alone runs nothing; the step afterwards lets the game act on what has come
    /// due.
    /// </summary>
    protected void Pass(int minutes)
    {
        Game.Host.Clock.Advance(TimeSpan.FromMinutes(minutes));
        Game.Host.Step();
    }

    protected long Held(string resource) => Game.Get<IResourcesDataProvider>().GetResourceAmount(resource);

    /// <summary>
    /// Keeps the order of queueing. To compare the order of different request types, ask for a type
    /// they share, such as IMessage, and filter the result.
    /// </summary>
    protected List<T> Sent<T>() => [.. calls.Select(call => call.NetworkCall.Body).OfType<T>()];

    private static GridAreaDTO Area(string block, int x) =>
        new()
        {
            Id = Guid.NewGuid().ToUuid(),
            CityId = CityId,
            ExpansionDefinitionId = block,
            X = x,
            Width = 4,
            Height = 4,
        };
}
