/*
 * Plays a city at random through the client's services and counts the moves that found something
 * to do. A move is drawn from a list of methods, looks for candidates with the client's data
 * providers, draws one of them, and hands it to a service. Its result says whether there was a
 * candidate, and only then is it counted under its method's name. All draws come from the one
 * random source passed in, so adding, dropping or reordering a draw changes the rest of a run.
 * Moves act on the selected city, which travelling changes for those that follow.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;

namespace Brindlewood.Journeys.Cities;

/// <summary>Makes random moves through the client's services, each only where the client's own queries allow it.</summary>
internal sealed class Mayor(SessionRig game, Random random)
{
    /// <summary>
    /// Keyed by method name; a kind that has not yet succeeded has no entry.
    /// </summary>
    private readonly Dictionary<string, int> made = [];

    /// <summary>How often each kind of move was possible.</summary>
    public IReadOnlyDictionary<string, int> Made => made;

    /// <summary>
    /// Asked for anew at each use, as are the providers below, so a move sees the present clock and
    /// the city selected at that moment.
    /// </summary>
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private CityVO City => game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    private ISelectedCityDataProvider Map => game.Get<ISelectedCityDataProvider>();
    private IGameDefinitionDataProvider Definitions => game.Get<IGameDefinitionDataProvider>();

    /// <summary>Only moves that add to the city.</summary>
    public string Develop(bool researches) =>
        researches
            ? MakeOneOf(Invest, Research)
            : MakeOneOf(Build, Upgrade, Finish, Finish, Skip, Move, Expand, Travel);

    /// <summary>
    /// Repeated entries are weights: of the 15, Finish holds three and Build two, so they come up
    /// in 3 and 2 of 15 draws on average.
    /// </summary>
    public string MakeMove()
    {
        Func<bool>[] moves =
        [
            Build,
            Build,
            Upgrade,
            Finish,
            Finish,
            Finish,
            Skip,
            Move,
            Stash,
            Sell,
            Expand,
            Invest,
            Research,
            Decorate,
            Travel,
        ];
        return MakeOneOf(moves);
    }

    /// <summary>
    /// Returns the drawn move's name whether or not it succeeded; only a success is counted. Moves
    /// must be passed as named methods, because that name is the key, and at least one must be
    /// given.
    /// </summary>
    private string MakeOneOf(params Func<bool>[] moves)
    {
        var move = Any(moves)!;
        if (move())
            made[move.Method.Name] = made.GetValueOrDefault(move.Method.Name) + 1;
        return move.Method.Name;
    }

    private bool Build()
    {
        var buildings = game.Get<IBuildingsDataProvider>();
        var definition = Any(
            Definitions
                .GetAll<BuildingDefinition>()
                .Where(definition =>
                    buildings.IsConstructionAvailable(City.Definition, definition)
                    && !Map.IsBuildingLimitReached(definition)
                )
        );
        // The spot is sought only once a definition is found, so a move without one makes no draws
        // for tile and rotation.
        if (definition is null || FindSpot(definition) is not { } spot)
            return false;

        // A stored copy is used before a new one is built, which decides both the start action
        // checked below and the edit state sent with the construction.
        var isStored = game.Get<IInventoryDataProvider>().GetEntry(definition.DefinitionId).Amount > 0;
        if (!game.Get<IActionDataProvider>().IsPerformable(definition.GetConstructionComponent(isStored)!.Start))
            return false;

        game.Get<IConstructionService>()
            .StartConstruction(
                City.CityId,
                definition.DefinitionId,
                spot.Position.X,
                spot.Position.Y,
                spot.Rotation,
                isStored ? BuildingEditState.Inventory : BuildingEditState.Placed,
                Now
            );
        return true;
    }

    /// <summary>Builds something that spreads happiness beside a building that the task names, as a player would.</summary>
    public bool CheerUp(BuildingTask task)
    {
        // Called directly and not through the drawing of moves, so it leaves the counts alone.
        var buildings = game.Get<IBuildingsDataProvider>();
        var target = Any(Map.GetAllBuildings().Where(building => task.HasTypeAndGroup(building.Definition)));
        var cheering = Any(
            Definitions
                .GetAll<BuildingDefinition>()
                .Where(definition =>
                    definition.CultureComponent is not null
                    && buildings.IsConstructionAvailable(City.Definition, definition)
                    && !Map.IsBuildingLimitReached(definition)
                )
        );
        if (target is null || cheering is null)
            return false;
        // The building is taken as new, even if one is stored: the start action is that of an
        // unstored building, and it is sent as placed.
        if (!game.Get<IActionDataProvider>().IsPerformable(cheering.GetConstructionComponent(false)!.Start))
            return false;
        // The search is given the target's own tile, where the ordinary build move gives a random
        // one.
        if (
            !Map.TryFindFreePositionForBuilding(
                cheering.DefinitionId,
                target.Position,
                cheering.CanBeRotated,
                out var position,
                out var rotation,
                AnyRotation(cheering)
            )
        )
            return false;

        game.Get<IConstructionService>()
            .StartConstruction(
                City.CityId,
                cheering.DefinitionId,
                position.X,
                position.Y,
                rotation,
                BuildingEditState.Placed,
                Now
            );
        return true;
    }

    /// <summary>
    /// A building with a production that is not automatic is passed over; one with no productions
    /// passes that test. Upgrades and level-ups both start through the same call.
    /// </summary>
    private bool Upgrade()
    {
        var upgrades = game.Get<IUpgradeDataProvider>();
        return With(
            building =>
                !building.IsUnderConstruction
                && building.ActiveProductions.TrueForAll(production => production.Definition.IsAutoProduction)
                && (upgrades.IsUpgradeStartable(building) || upgrades.IsLevelUpStartable(building)),
            building => game.Get<IUpgradeService>().StartUpgrade(building.Id, Now)
        );
    }

    /// <summary>
    /// The single bars are deliberate: unlike a double bar they run all three parts, so one move
    /// can finish a construction, an upgrade and a block. It still counts once.
    /// </summary>
    private bool Finish() =>
        With(
            building => building.ActiveConstruction is { Completed: true },
            building => game.Get<IConstructionService>().FinishConstruction(building.Id)
        )
        | With(
            building => building.ActiveUpgrade is { Completed: true },
            building => game.Get<IUpgradeService>().FinishUpgrade(building.Id)
        )
        | WithBlock(
            block => block.ActiveConstruction is { Completed: true },
            block => game.Get<IExpansionService>().FinishUnlocking(City.CityId, block.Id, Now)
        );

    private bool Skip()
    {
        var (construction, upgrade) = (game.Get<IConstructionService>(), game.Get<IUpgradeService>());
        // One time in three the reward item is used in place of gems. The choice is drawn once and
        // holds for both the construction and the upgrade; blocks have only the one way.
        var withItem = random.Next(3) == 0;
        Action<Guid, DateTime> skipConstruction = withItem
            ? construction.UseSkipConstructionRewardItem
            : (id, at) => construction.SkipConstructionPremium(id, at);
        Action<Guid, DateTime> skipUpgrade = withItem
            ? upgrade.UseSkipUpgradeRewardItem
            : (id, at) => upgrade.SkipUpgradePremium(id, at);
        // All three parts run here too. The patterns also reject a null construction or upgrade,
        // and a block must have been started as well as be unfinished.
        return With(
                building => building.ActiveConstruction is { Completed: false },
                building => skipConstruction(building.Id, Now)
            )
            | With(
                building => building.ActiveUpgrade is { Completed: false },
                building => skipUpgrade(building.Id, Now)
            )
            | WithBlock(
                block => block.ActiveConstruction is { Started: true, Completed: false },
                block => game.Get<IExpansionService>().SkipUnlocking(City.CityId, block.Id, Now)
            );
    }

    /// <summary>
    /// Without a free spot the building is put down where it stands, so the move still goes through
    /// the service and counts.
    /// </summary>
    private bool Move() =>
        With(
            building => building.IsMovable,
            building => Confirm(building, FindSpot(building.Definition) ?? building.PositionAndRotation)
        );

    private bool Stash() =>
        With(
            building => building.IsMovable,
            building =>
            {
                // The whole round trip is one move, so no building stays stashed between moves.
                // The position confirmed at the end is read after the building is back on the map,
                // and a refused return fails the test.
                var service = game.Get<IBuildingService>();
                service.StashBuilding(building);
                Assert.True(service.UnstashBuilding(building.Id, AnyTile()));
                building.EditState = BuildingEditState.Placed;
                Confirm(building, building.PositionAndRotation);
            }
        );

    /// <summary>
    /// Leaves a few workers, without whom the run would come to a halt; sells only what the move panel sells, a
    /// building whose workers are not out, as the server does.
    /// </summary>
    private bool Sell() =>
        City.Workers.HasAvailable(WorkerType.City, 4)
        && With(
            building =>
                building is { Definition.SellComponent: not null, IsUnderConstructionOrUpgrade: false }
                && !SaleRules.AreWorkersBusy(building.WorkerOrders(game.Get<IWorkerDataProvider>())),
            building => game.Get<IBuildingService>().SellBuilding(building.Id, Now)
        );

    private bool Expand()
    {
        // Drawn once, so that the way checked for each block is the way in which the chosen one is
        // unlocked; premium comes up one time in three.
        var way = random.Next(3) == 0 ? ExpansionUnlockingType.Premium : ExpansionUnlockingType.Regular;
        return WithBlock(
            block =>
                block.ActiveConstruction is null
                && block.Definition.IsBuildable()
                && game.Get<IExpansionDataProvider>()
                    .CanPurchaseNextExpansionInCity(City, way, block.Definition.ExpansionSubType),
            block => game.Get<IExpansionService>().UnlockExpansion(block.Definition, way, Now)
        );
    }

    private bool Invest() =>
        WithBlock(
            block => block.Definition.IsConnector() && !block.IsConstructionStarted,
            block =>
            {
                // A block already in construction goes on with that stage; otherwise the next one
                // is looked up.
                var stage =
                    block.ActiveConstruction?.Definition
                    ?? game.Get<IExpansionDataProvider>()
                        .GetNextConstructionComponentForExpansion(block.DefinitionId, null)!;
                var paid = City.FindGridArea(block.Id)?.PaidResources ?? [];
                // Prices come as negative changes, so the sign is turned before earlier payments
                // are taken off: a change of -5000 with 1200 and 800 paid leaves 3000. The first
                // resource still owing is taken, and First throws if none is.
                var missing = stage
                    .Start!.GetResourceChanges(game.Get<IResourcesDataProvider>(), null)
                    .Select(price =>
                        price with
                        {
                            Amount =
                                -price.Amount
                                - paid.Where(part => part.DefinitionId == price.DefinitionId).Sum(part => part.Amount),
                        }
                    )
                    .First(rest => rest.Amount > 0);
                var owned = game.Get<IResourcesDataProvider>().GetResourceAmount(missing.DefinitionId);
                // With nothing owned no payment is made, though the move counts, since a block was
                // found.
                if (owned <= 0)
                    return;

                // Pays at most 2000 at a time, and no more than is owing or owned: 3000 owing with
                // 700 owned pays 700.
                game.Get<IExpansionService>()
                    .PartialPayExpansion(
                        City,
                        block,
                        ExpansionUnlockingType.Connector,
                        missing with
                        {
                            Amount = Math.Min(Math.Min(missing.Amount, 2000), owned),
                        },
                        Now,
                        PartialPaymentType.PayNoPremium,
                        0
                    );
            }
        );

    private bool Research()
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        if (
            Any(
                Definitions
                    .GetAll<TechnologyDefinition>()
                    .Where(technology =>
                        tree.IsResearchable(technology.DefinitionId) && !tree.IsUnlocked(technology.DefinitionId)
                    )
            )
            is not { } next
        )
            return false;

        var research = game.Get<IResearchTreeService>();
        var resources = game.Get<IResourcesDataProvider>();
        var points = next.ResearchComponent!.Start!.GetResourceChanges(resources, null)
            .First(price => price.DefinitionId == "research_points");
        // Checked before anything is invested, so that a technology whose start cannot be paid
        // leaves the points untouched.
        if (!game.Get<IActionDataProvider>().IsPerformable(next.ResearchComponent.Start))
            return false;

        // The whole price is invested in one go, a change of -30 becoming a payment of 30, and
        // must go in before the unlocking, which is told not to buy what is missing.
        research.InvestResearchPoints(next.DefinitionId, points with { Amount = -points.Amount }, 0, Now);
        research.UnlockTechnology(next.DefinitionId, buyMissingResources: false, Now);
        return true;
    }

    private bool Decorate()
    {
        // Drawn from all customizations, owned or not; one that is not in the inventory ends the
        // move without a second draw.
        var customization = Any(Definitions.GetAll<BuildingCustomizationDefinition>())!;
        return game.Get<IInventoryDataProvider>().GetEntry(customization.DefinitionId).Amount > 0
            && With(
                building =>
                    game.Get<IBuildingsDataProvider>().IsBuildingEligibleForCustomization(building, customization),
                building => game.Get<IBuildingService>().ApplyCustomization(building, customization, Now)
            );
    }

    private bool Travel()
    {
        // Cities that would first have to be loaded are left out; with no other city ready the
        // move reports false.
        var other = Any(
            game.Get<ICitiesDataProvider>().GetAllCities().Where(city => city != City && !city.NeedsOnDemandLoading)
        );
        if (other is not null)
            game.Get<ICityService>().SelectCity(other.CityId);
        return other is not null;
    }

    /// <summary>
    /// The service takes several buildings at once; this sends a single one.
    /// </summary>
    private void Confirm(BuildingVO building, PositionAndRotation spot) =>
        game.Get<IBuildingService>()
            .MoveBuildings(new Dictionary<BuildingVO, PositionAndRotation> { [building] = spot });

    /// <summary>
    /// Each call draws three numbers before the search: two for the tile and one for the rotation.
    /// Null means that no free place was found.
    /// </summary>
    private PositionAndRotation? FindSpot(BuildingDefinition definition) =>
        Map.TryFindFreePositionForBuilding(
            definition.DefinitionId,
            AnyTile(),
            definition.CanBeRotated,
            out var position,
            out var rotation,
            AnyRotation(definition)
        )
            ? new(position, rotation)
            : null;

    /// <summary>
    /// The upper bounds are exclusive: x runs from 0 to 31 and y from 0 to 43.
    /// </summary>
    private Vector2Int AnyTile() => new(random.Next(32), random.Next(44));

    /// <summary>
    /// Straight for a building that the game does not turn. The dice are thrown all the same, so that the rest of the
    /// run stays as it was.
    /// </summary>
    private BuildingRotationType AnyRotation(BuildingDefinition definition) =>
        (BuildingRotationType)random.Next(2) is var turn && definition.CanBeRotated
            ? turn
            : BuildingRotationType.Rotation0;

    /// <summary>
    /// Sorted by x and then y, so (2, 9) comes before (3, 1), and the same draw picks the same
    /// building in whatever order the map lists them.
    /// </summary>
    private bool With(Func<BuildingVO, bool> suits, Action<BuildingVO> act) =>
        Act(Map.GetAllBuildings().Where(suits).OrderBy(building => (building.X, building.Y)), act);

    /// <summary>
    /// Sorted for the same reason, here by definition id, as the blocks come from a dictionary's
    /// values.
    /// </summary>
    private bool WithBlock(Func<ExpansionVO, bool> suits, Action<ExpansionVO> act) =>
        Act(City.Expansions.Values.Where(suits).OrderBy(block => block.DefinitionId), act);

    /// <summary>
    /// The result says that a candidate was found, not what the action achieved. The candidates are
    /// copied to a list before the action runs, so it may change the collection that they came
    /// from.
    /// </summary>
    private bool Act<T>(IEnumerable<T> candidates, Action<T> act)
        where T : class
    {
        var chosen = Any(candidates);
        if (chosen is not null)
            act(chosen);
        return chosen is not null;
    }

    /// <summary>
    /// An empty sequence gives null and uses up no random number; otherwise exactly one is drawn,
    /// from 0 to 3 for four candidates.
    /// </summary>
    private T? Any<T>(IEnumerable<T> candidates)
        where T : class => candidates.ToList() is { Count: > 0 } list ? list[random.Next(list.Count)] : null;
}
