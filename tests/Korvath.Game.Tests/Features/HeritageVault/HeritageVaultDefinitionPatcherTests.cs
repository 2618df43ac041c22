/*
 * Tests how the effects chosen in a heritage vault's slots are written into its building
 * definition and taken out again, and how its chosen look reaches the placed buildings. The effect
 * tests work on a bare definition from OwnVault, whose own components must be told apart from the
 * added ones by id. The look test needs a city, so it places real vaults and counts update
 * messages.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Workers;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.HeritageVault;

public sealed class HeritageVaultDefinitionPatcherTests : CityScenario
{
    private HeritageVaultDefinitionPatcher Patcher => Game.Get<HeritageVaultDefinitionPatcher>();

    /// <summary>
    /// Component ids derive from the effect id, so "farm_boost" in a result shows both its source
    /// and its kind. Culture is optional because a building holds just one culture component, while
    /// the other kinds are lists.
    /// </summary>
    private static HeritageEffectComponent Effect(string id, string? culture = null) =>
        new()
        {
            Id = id,
            ProductionComponents = [new($"{id}_make")],
            BoostComponents = [new BoostResourceComponent($"{id}_boost")],
            GrantWorkersComponents = [new GrantWorkersComponent($"{id}_hands")],
            CultureComponents = culture is null ? [] : [new(culture)],
        };

    private static HeritageVaultDefinition Vault(params HeritageEffectComponent[] effects) =>
        new("roman") { BuildingDefinitionId = "vault", Effects = [.. effects] };

    private static HeritageVaultThemeVO Theme(params HeritageVaultSlotVO[] slots) =>
        new() { ThemeId = "roman", Slots = [.. slots] };

    private static BuildingDefinition OwnVault() =>
        new("vault") { ProductionComponents = [new("own_make")], CultureComponent = new("own_culture") };

    /// <summary>
    /// Flattens the building into one list, grouped by kind of component and not by slot. A missing
    /// culture shows as "-", so it cannot pass unnoticed.
    /// </summary>
    private static string[] Ids(BuildingDefinition building) =>
        [
            .. building.ProductionComponents.Select(c => c.DefinitionId),
            .. building.BoostComponents.Select(c => c.DefinitionId),
            .. building.GrantedWorkers.Select(c => c.DefinitionId),
            building.CultureComponent?.DefinitionId ?? "-",
        ];

    [Fact]
    public void Only_open_slots_with_known_effects_are_written_and_applying_again_changes_nothing()
    {
        var building = OwnVault();
        var vault = Vault(Effect("farm"), Effect("gate"), Effect("arena", "arena_culture"));
        // Only slots 0 and 4 qualify. Slot 1 is closed, slot 2 is open but empty, and slot 3 names
        // an effect that the vault does not have; each is passed over without an error.
        var theme = Theme(
            new(0, "farm", true),
            new(1, "gate", false),
            new(2, "", true),
            new(3, "lost", true),
            new(4, "arena", true)
        );

        Patcher.ApplyHeritageEffects(building, theme, vault);
        // Ids makes a new array, so this snapshot is not altered by the second call.
        var once = Ids(building);
        Patcher.ApplyHeritageEffects(building, theme, vault);

        Assert.Equal(
            [
                "own_make",
                "farm_make",
                "arena_make",
                "farm_boost",
                "arena_boost",
                "farm_hands",
                "arena_hands",
                "arena_culture",
            ],
            once
        );
        Assert.Equal(once, Ids(building));
    }

    [Fact]
    public void An_effect_in_two_slots_is_written_twice_and_stripped_whole()
    {
        var building = OwnVault();
        var vault = Vault(Effect("farm"));
        // Keeps the list objects themselves, to show at the end that they were edited in place and
        // not replaced.
        var lists = (building.ProductionComponents, building.BoostComponents);

        Patcher.ApplyHeritageEffects(building, Theme(new(0, "farm", true), new(1, "farm", true)), vault);
        Assert.Equal(["own_make", "farm_make", "farm_make"], building.ProductionComponents.Select(c => c.DefinitionId));

        // One call removes both copies of the farm's components, while the building's own
        // production and culture stay.
        Patcher.RemoveEffectComponents(building, vault.Effects[0]);
        Assert.Equal(["own_make", "own_culture"], Ids(building));
        Assert.Same(lists.ProductionComponents, building.ProductionComponents);
        Assert.Same(lists.BoostComponents, building.BoostComponents);
    }

    [Fact]
    public void The_last_slots_culture_wins_and_a_shared_culture_id_is_stripped_for_good()
    {
        var building = OwnVault();
        // Effect b deliberately uses the same culture id as the building itself.
        var vault = Vault(Effect("a", "a_culture"), Effect("b", "own_culture"), Effect("c", "c_culture"));

        Patcher.ApplyHeritageEffects(building, Theme(new(0, "a", true), new(1, "b", true), new(2, "c", true)), vault);
        Assert.Equal("c_culture", building.CultureComponent?.DefinitionId);

        // With b as the only slot, the culture in place has the id own_culture. Removing the
        // vault's effects then leaves null: the building's own culture is not brought back.
        Patcher.ApplyHeritageEffects(building, Theme(new HeritageVaultSlotVO(0, "b", true)), vault);
        Patcher.RemoveHeritageEffectComponents(building, vault);
        Assert.Null(building.CultureComponent);
    }

    [Fact]
    public void The_chosen_look_goes_on_every_placed_vault_and_only_a_change_is_announced()
    {
        // The variant is itself a building definition, so "vault_gold" has to be defined before it
        // can be chosen as a look.
        Game.Define(Building("vault", 1), Building("vault_gold", 1));
        var placed = new[] { Place("vault", 0, 0), Place("vault", 4, 0) };
        var updates = Game.Record<BuildingMessages.BuildingUpdated>();
        var design = Game.Definition<BuildingDefinition>("vault");
        var theme = Theme([]);

        theme.SelectedAppearanceVariantId = "vault_gold";
        // Two placed vaults give two updates on the first call. The second call finds the look
        // already set and announces nothing, so the count stays at 2.
        Patcher.ApplyAppearanceVariant(design, theme);
        Patcher.ApplyAppearanceVariant(design, theme);
        Assert.Equal(2, updates.Count);
        Assert.All(placed, building => Assert.Equal("vault_gold", building.VariantDefinition?.DefinitionId));

        // An empty id takes the look off again. That is a change for both vaults, which brings the
        // count to 4, and each ends with an empty variant id and no variant definition.
        theme.SelectedAppearanceVariantId = "";
        Patcher.ApplyAppearanceVariant(design, theme);
        Assert.Equal(4, updates.Count);
        Assert.All(
            placed,
            building =>
                Assert.Equal(
                    ("", (BuildingDefinition?)null),
                    (building.HeritageAppearanceVariantId, building.VariantDefinition)
                )
        );
    }
}
