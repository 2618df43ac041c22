/*
 * Plays random but repeatable sequences of vault moves on a client connected to a server, and
 * compares the two sides along the way. The constructor prepares the player on the server, places
 * the vault in the capital and reconnects, so that the client starts from that state. VaultMoves
 * drives the run: it calls Play for a move and AssertBothAgree for the comparison, and keeps count
 * of the kinds of move made. Any prediction of the client that differs from the server's result
 * then fails the test with its seed.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Server.Actions;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Vault;

/// <summary>
/// Seeded runs with the world's own Minoan vault standing in the capital: its effects make coins and goods, train
/// troops, grant workers and cheer the neighbours, and the client, going by its own predictions, never needs correcting.
/// </summary>
public sealed class MinoanVaultRunTests : IDisposable
{
    private const int PlayerId = 1;
    private const string Theme = HeritageVaults.Minoan;
    /// <summary>
    /// Both sides are read by going through this one array, so the two lists of amounts line up by
    /// position.
    /// </summary>
    private static readonly string[] Kept = [Coins, Food, Premium, "amphorae", HeritageVaults.Frescoes];

    /// <summary>
    /// Field initializers run before the constructor's body, so the rig is connected when the setup
    /// needs it. xUnit creates a new instance for each seed, so no run sees another's state.
    /// </summary>
    private readonly SessionRig game = new SessionRig().Connect();
    private readonly VaultMoves moves;

    public MinoanVaultRunTests()
    {
        moves = new(game, Theme);
        game.Server.Act(
            PlayerId,
            call =>
            {
                // The preset goes in first; the amounts and the vault are then laid over it. The
                // large sums keep a run from stalling for want of gems or food.
                call.StartAfresh(Preset.Find("MinoanEra_END")!);
                call.SetAmount(Premium, 100_000);
                call.SetAmount(Food, 1_000_000);
                call.Gain(HeritageVaults.Frescoes, 60);
                var city = call.Cities.First(city =>
                    city.DefinitionId == Korvath.Server.World.Design.Towns.CityPlan.CapitalId
                );
                var vault = call.Design.Get<BuildingDefinitionDTO>(HeritageVaults.Vault.Id);
                var ground = call.GroundOf(city, vault.ExpansionSubType);
                var taken = call.BuildingsOf(city.Id).Select(call.FootprintOf).ToList();
                // Takes the first tile where the vault's whole width and height fits the ground
                // without touching a building. First throws if there is none, which stops the test
                // in its setup.
                var spot = ground
                    .SelectMany(area => area.Tiles())
                    .First(tile => PlacementRules.Fits(new(tile.X, tile.Y, vault.Width, vault.Height), ground, taken));
                call.PlaceBuilding(city, vault, spot.X, spot.Y);
            }
        );
        // The client connected before these changes, so it has to load the state again.
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private HeritageVaultThemeVO? Client => moves.Client;
    /// <summary>
    /// Looked up on each use, so moves and checks work on the building as the provider has it now.
    /// </summary>
    private BuildingVO Building => game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_vaults_effects_produce_and_train_as_the_server_has_them(int seed)
    {
        moves.Play(new Random(seed), Play, AssertBothAgree);
        // A run that never reached one of these moves would agree without proving much, so each
        // kind must have happened.
        moves.AssertMade("donate", "switch", "collect", "train");
    }

    private void Play(Random random)
    {
        if (Client is not { } theme)
            return;
        var design = moves.Design;
        // Next(6) gives 0 to 5. Two of the six numbers lead to a switch, so it comes up twice as
        // often as any other move.
        switch (random.Next(6))
        {
            case 0:
                // The upper bound is exclusive, so 1 to 7 frescoes are offered. The move is made
                // only if the player has them and the vault still has a level to gain.
                var amount = random.Next(1, 8);
                if (
                    game.Get<IResourcesDataProvider>().GetResourceAmount(HeritageVaults.Frescoes) >= amount
                    && game.Get<IHeritageVaultSimulationService>().GetXpForNextLevel(Theme) >= 1
                )
                    moves.Donate(HeritageVaults.Frescoes, amount);
                break;
            case 1:
                moves.UnlockNext(theme, design);
                break;
            case 2:
            case 3:
                // When no switch can be made, the cooldown is tried instead, so that a later
                // switch becomes possible.
                if (!moves.TrySwitch(random, theme, design))
                    moves.SkipCooldown(theme, design);
                break;
            case 4:
                // Collecting only when something is ready keeps the count of collections true.
                if (game.Get<IProductionDataProvider>().CanCollectAnyProduction(Building.Id, false))
                {
                    game.Get<ICollectProductionService>().CollectAllProductions(Building.Id, Now);
                    moves.Count("collect");
                }
                break;
            default:
                Queue();
                break;
        }
    }

    /// <summary>Orders what the vault's effects let it make, as a player taps it into a free slot.</summary>
    private void Queue()
    {
        var building = Building;
        // Leaves out productions that run by themselves; what remains is a worker or unit order
        // that a player would have to start.
        var component = building
            .GetProductionComponents()
            .FirstOrDefault(component =>
                component is { IsAutoProduction: false }
                && component.ProductionType is ProductionType.Worker or ProductionType.Unit
            );
        // Nothing is ordered when the present effects offer no such production or when it is
        // already running.
        if (component is null || building.GetActiveProductions().Any(active => active.Definition == component))
            return;
        IProductionQueueService queue =
            component.ProductionType == ProductionType.Unit
                ? game.Get<IUnitProductionService>()
                : game.Get<IWorkerProductionService>();
        // The order matters: the production is queued, what cannot be paid for is dropped from the
        // queue, and only then is the rest started.
        queue.QueueProduction(building.Id, component.DefinitionId, Now);
        queue.ClearQueuedUnaffordableProductions();
        queue.StartQueuedProductions(building.Id, component.DefinitionId, Now, totalInvestedPremium: 0);
        moves.Count("train");
    }

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);

        // All server figures are read within one call, so they describe a single moment.
        var server = game.Server.Act(
            PlayerId,
            call =>
            {
                var theme = call.State.Find<HeritageVaultThemeDTO>(Theme)!;
                var vault = call
                    .State.All<BuildingDTO>()
                    .First(building => building.DefinitionId == HeritageVaults.Vault.Id);
                return (
                    Slots: theme.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId, slot.Unlocked)).ToList(),
                    Amounts: Kept.Select(call.Amount).ToList(),
                    Workers: call.City(vault.CityId).Workers.Count,
                    Squads: call.SquadsIn(vault).Sum(squad => squad.Amount),
                    Productions: vault.Productions.Select(production => production.DefinitionId).Order().ToList()
                );
            }
        );
        var client = Client!;
        // An empty slot may hold null on the client, whereas a protobuf string is never null, so
        // the client's value is levelled before the comparison.
        Assert.Equal(
            server.Slots,
            client.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId ?? "", slot.Unlocked)).ToList()
        );
        Assert.Equal(server.Amounts, Kept.Select(game.Get<IResourcesDataProvider>().GetResourceAmount).ToList());
        Assert.Equal(server.Workers, game.Get<ICitiesDataProvider>().GetCityWithId(Building.CityId)!.Workers.All.Count);
        Assert.Equal(server.Squads, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(Building.Id));
        // Both lists are sorted by definition id, so only the set of running productions counts
        // and not their order.
        Assert.Equal(
            server.Productions,
            Building.GetActiveProductions().Select(production => production.Definition.DefinitionId).Order().ToList()
        );
    }
}
