/*
 * Checks what an effect in a vault slot does to the vault's definition, productions, squads and
 * boosts and to its neighbours' happiness, and that all of it goes when the effect does. The
 * constructor builds the vault and donates frescoes to it, so that its slots and effects are
 * available. Tests then put effects in with Switch, which also waits out the lock, and read the
 * results afresh through Vault, View, Boosts and Received.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;
using Korvath.Server.Tests.Features.Towns;
using Korvath.Server.World.Design.Vault;

namespace Korvath.Server.Tests.Features.HeritageVault;

/// <summary>The Minoan vault, built in a Minoan town: what its effects do to it and to the city while they are in a slot.</summary>
public sealed class HeritageVaultEffectTests : IDisposable
{
    private const string Theme = HeritageVaults.Minoan;
    private const string Coins = $"{Theme}_Coins";
    private const string Guards = $"{Theme}_Guards";
    private const string Wisdom = $"{Theme}_Wisdom";
    private const string Festival = $"{Theme}_Festival";
    /// <summary>
    /// The wait after each switch, long enough for the slot to take another effect.
    /// </summary>
    private const int LockSeconds = 2 * 3600;

    private readonly Town town = new("MinoanEra_END");
    private readonly BuildingDTO vault;

    /// <summary>
    /// The order matters: the frescoes must be held before they can be donated. The 100 given here
    /// bring the theme to level 8, which the first test confirms.
    /// </summary>
    public HeritageVaultEffectTests()
    {
        town.Server.Arrange(call => call.Gain(HeritageVaults.Frescoes, 100));
        vault = town.Build(town.Order(HeritageVaults.Vault));
        town.Server.Call(
            RequestMapping.HeritageVaultDonateResource(
                new()
                {
                    ThemeId = Theme,
                    ResourceId = HeritageVaults.Frescoes,
                    Amount = 100,
                }
            )
        );
    }

    public void Dispose() => town.Dispose();

    /// <summary>
    /// The building kept from the constructor is how it looked when built, so the current one is
    /// looked up by its key each time.
    /// </summary>
    private BuildingDTO Vault => town.Buildings.Single(building => building.Key == vault.Key);

    /// <summary>
    /// The definition as it applies to this player's vault, with the effects in its slots worked
    /// in, unlike the shared one in the design.
    /// </summary>
    private BuildingDefinitionDTO View => town.Server.Read(call => call.DefinitionOf(call.Building(vault.Id)));

    private void Switch(int slot, string effect)
    {
        town.Server.Call(
            RequestMapping.HeritageVaultSwitchEffect(
                new()
                {
                    ThemeId = Theme,
                    SlotIndex = slot,
                    EffectId = effect,
                }
            )
        );
        // Without this wait a second switch of the same slot would be refused as still locked.
        town.Wait(LockSeconds);
    }

    [Fact]
    public void An_effect_is_part_of_the_players_vault_while_the_shared_design_stays_as_it_was()
    {
        Assert.Equal(8, town.Server.Read(call => call.State.Find<HeritageVaultThemeDTO>(Theme)!.HeritageLevel));
        // Cloned, because comparing the shared object with itself later would hide any change made
        // to it.
        var design = town.Server.Read(call => call.Design.Get<BuildingDefinitionDTO>(HeritageVaults.Vault.Id)).Clone();

        Switch(0, Coins);

        Assert.Contains(Vault.Productions, production => production.DefinitionId == $"{Coins}_Income");
        Assert.Contains(
            View.Components.Each<ProductionComponentDTO>(),
            production => production.Id == $"{Coins}_Income"
        );
        // With no switch in between, two reads give the same instance and not a new one each time.
        Assert.Same(View, View);
        Assert.Equal(design, town.Server.Read(call => call.Design.Get<BuildingDefinitionDTO>(HeritageVaults.Vault.Id)));

        var coins = town.Amount(Currencies.Coins);
        // Lets the income run for five minutes more, so that there are coins to lose when the
        // effect is replaced.
        town.Wait(300);
        Switch(0, Guards);

        Assert.DoesNotContain(Vault.Productions, production => production.DefinitionId == $"{Coins}_Income");
        Assert.True(town.Amount(Currencies.Coins) > coins, "The coins made so far were lost.");
        // The list must match in full: the new effect's training is the only production left.
        Assert.Equal(
            [$"{Guards}_Training"],
            View.Components.Each<ProductionComponentDTO>().Select(production => production.Id)
        );
    }

    [Fact]
    public void A_unit_effect_that_leaves_takes_the_vaults_squads_along()
    {
        Switch(0, Guards);
        // Squads are put in directly, so that the check does not depend on training times.
        town.Server.Arrange(call => call.AddUnits(call.Building(vault.Id), call.UnitOf(call.Building(vault.Id))!, 6));
        Assert.NotEmpty(town.Server.Read(call => call.SquadsIn(call.Building(vault.Id))));

        Switch(0, Coins);

        Assert.Empty(town.Server.Read(call => call.SquadsIn(call.Building(vault.Id))));
    }

    [Fact]
    public void A_premium_slot_that_locks_again_ends_its_effects_boost()
    {
        town.Server.Call(
            RequestMapping.HeritageVaultUnlockSlot(
                new()
                {
                    ThemeId = Theme,
                    SlotIndex = 4,
                    AgreedPremium = 1000,
                }
            )
        );
        Switch(4, Wisdom);
        Assert.Equal(1, Boosts());

        // With the two hours waited in Switch, 26 hours have passed. No effect is taken out by
        // hand, so a boost that is gone went with its slot.
        town.Wait(24 * 3600);
        town.Server.Call(RequestMapping.HeritageVaultSyncConversions(new() { ThemeId = Theme }));

        Assert.Equal(0, Boosts());
        Assert.DoesNotContain(
            View.Components.Each<BuildingBoostComponentDTO>(),
            boost => boost.Id == $"{Wisdom}_Boost"
        );
    }

    [Fact]
    public void A_culture_effect_cheers_the_vaults_neighbours_as_long_as_it_stays()
    {
        var before = Received();

        Switch(1, Festival);
        var cheered = Received();
        Switch(1, Wisdom);

        // Not every building need gain; it is enough that some neighbour did.
        var gains = cheered.Where(entry => entry.Value > before[entry.Key]).ToList();
        Assert.NotEmpty(gains);
        // Replacing the effect must bring each building back to exactly its earlier sum, with
        // nothing left over.
        Assert.Equal(before, Received());
    }

    /// <summary>
    /// Counts boosts still running that come from this vault. Those with an end time, without
    /// source data or from another kind of source are left out.
    /// </summary>
    private int Boosts() =>
        town.Server.Read(call =>
            call.State.Get<BoostsDTO>()
                .Boosts.Count(boost =>
                    boost.EndedAt is null
                    && boost.SourceData?.TryUnpack<BuildingBoostSourceDataDTO>(out var source) is true
                    && source.BuildingId.Equals(vault.Id.Id)
                )
        );

    /// <summary>
    /// Sums the happiness changes of each building by key, so that two moments can be compared.
    /// </summary>
    private Dictionary<string, int> Received() =>
        town.Buildings.ToDictionary(
            building => building.Key,
            building => building.HappinessChanges.Sum(step => step.Change)
        );
}
