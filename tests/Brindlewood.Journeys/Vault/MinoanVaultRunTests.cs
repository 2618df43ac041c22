using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Rules.HeritageVault;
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
    private static readonly string[] Kept = [Coins, Food, Premium, "amphorae", HeritageVaults.Frescoes];

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly Dictionary<string, int> made = [];

    public MinoanVaultRunTests()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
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
                var spot = ground
                    .SelectMany(area => area.Tiles())
                    .First(tile => PlacementRules.Fits(new(tile.X, tile.Y, vault.Width, vault.Height), ground, taken));
                call.PlaceBuilding(city, vault, spot.X, spot.Y);
            }
        );
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IHeritageVaultService Vault => game.Get<IHeritageVaultService>();
    private HeritageVaultThemeVO? Client => game.Get<IHeritageVaultDataProvider>().GetTheme(Theme);
    private BuildingVO Building => game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_vaults_effects_produce_and_train_as_the_server_has_them(int seed)
    {
        var random = new Random(seed);
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 40; turn++)
            {
                Play(random);
                AssertBothAgree($"turn {turn}");
                game.Host.StepBy(random.Next(1, 4) * 600);
                game.Host.Run(2);
            }
            game.Reconnect();
            AssertBothAgree("a restart");
        }

        foreach (var move in new[] { "donate", "switch", "collect", "train" })
            Assert.True(made.GetValueOrDefault(move) > 0, $"The run never made the move {move}.");
    }

    private void Play(Random random)
    {
        if (Client is not { } theme)
            return;
        var design = game.Get<IGameDefinitionDataProvider>().GetOrCreate<HeritageVaultDefinition>(Theme);
        switch (random.Next(6))
        {
            case 0:
                var amount = random.Next(1, 8);
                if (
                    game.Get<IResourcesDataProvider>().GetResourceAmount(HeritageVaults.Frescoes) >= amount
                    && game.Get<IHeritageVaultSimulationService>().GetXpForNextLevel(Theme) >= 1
                )
                {
                    Vault.DonateResource(Theme, HeritageVaults.Frescoes, amount);
                    Count("donate");
                }
                break;
            case 1:
                if (
                    theme.Slots.Find(slot =>
                        !slot.Unlocked
                        && design.Slots.Exists(own =>
                            own.SlotIndex == slot.SlotIndex && own.MinLevel <= theme.HeritageLevel
                        )
                    ) is
                    { } locked
                )
                {
                    Vault.UnlockSlot(Theme, locked.SlotIndex);
                    Count("unlock");
                }
                break;
            case 2:
            case 3:
                Switch(random, theme, design);
                break;
            case 4:
                if (game.Get<IProductionDataProvider>().CanCollectAnyProduction(Building.Id, false))
                {
                    game.Get<ICollectProductionService>().CollectAllProductions(Building.Id, Now);
                    Count("collect");
                }
                break;
            default:
                Queue();
                break;
        }
    }

    private void Switch(Random random, HeritageVaultThemeVO theme, HeritageVaultDefinition design)
    {
        var open = theme.Slots.Where(slot => slot.Unlocked && !IsLocked(design, slot)).ToList();
        if (open.Count == 0)
        {
            if (theme.Slots.Find(slot => IsLocked(design, slot)) is { } cooling)
            {
                var end = HeritageVaultRules.LockEnd(cooling.EffectSwitchedAt, LockOf(design, cooling))!.Value;
                var price = LinearSkipCostCalculator.Calculate(end - Now, 1).Amount;
                Vault.SkipCooldown(Theme, cooling.SlotIndex, new PremiumFeature("vault", "cooldown", () => price));
                Count("skip");
            }
            return;
        }
        var chosen = open[random.Next(open.Count)];
        var allowed = design.Slots.Find(slot => slot.SlotIndex == chosen.SlotIndex)!.AllowedGroups;
        var effects = design
            .Effects.Where(effect =>
                allowed.Contains(effect.EffectGroup)
                && effect.MinLevel <= theme.HeritageLevel
                && !theme.Slots.Exists(slot => slot.ActiveEffectId == effect.Id)
            )
            .Select(effect => effect.Id)
            .Append("")
            .ToList();
        Vault.SwitchEffect(Theme, chosen.SlotIndex, effects[random.Next(effects.Count)]);
        Count("switch");
    }

    /// <summary>Orders what the vault's effects let it make, as a player taps it into a free slot.</summary>
    private void Queue()
    {
        var building = Building;
        var component = building
            .GetProductionComponents()
            .FirstOrDefault(component =>
                component is { IsAutoProduction: false }
                && component.ProductionType is ProductionType.Worker or ProductionType.Unit
            );
        if (component is null || building.GetActiveProductions().Any(active => active.Definition == component))
            return;
        IProductionQueueService queue =
            component.ProductionType == ProductionType.Unit
                ? game.Get<IUnitProductionService>()
                : game.Get<IWorkerProductionService>();
        queue.QueueProduction(building.Id, component.DefinitionId, Now);
        queue.ClearQueuedUnaffordableProductions();
        queue.StartQueuedProductions(building.Id, component.DefinitionId, Now, totalInvestedPremium: 0);
        Count("train");
    }

    private bool IsLocked(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        HeritageVaultRules.IsLocked(slot.EffectSwitchedAt, LockOf(design, slot), Now);

    private static TimeSpan? LockOf(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        design.Effects.Find(effect => effect.Id == slot.ActiveEffectId)?.LockDuration;

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);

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
        Assert.Equal(
            server.Slots,
            client.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId ?? "", slot.Unlocked)).ToList()
        );
        Assert.Equal(server.Amounts, Kept.Select(game.Get<IResourcesDataProvider>().GetResourceAmount).ToList());
        Assert.Equal(server.Workers, game.Get<ICitiesDataProvider>().GetCityWithId(Building.CityId)!.Workers.All.Count);
        Assert.Equal(server.Squads, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(Building.Id));
        Assert.Equal(
            server.Productions,
            Building.GetActiveProductions().Select(production => production.Definition.DefinitionId).Order().ToList()
        );
    }
}
