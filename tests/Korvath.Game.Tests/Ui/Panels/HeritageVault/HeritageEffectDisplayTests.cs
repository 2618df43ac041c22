/*
 * Checks the text and kind that the vault's display resolver gives for an effect, and the price
 * that the cost resolver gives for a slot. Most effects are built by hand and resolved at level 1
 * through Show, so they need not belong to the theme; the tests of reached levels use the theme's
 * own effects from the base scenario instead. No screen is opened: both resolvers are called
 * directly. Expected texts are built with the same localization calls where the wording does not
 * matter.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>What an effect of the vault shows, and what a slot costs to open.</summary>
public sealed class HeritageEffectDisplayTests : VaultScreenScenario
{
    private HeritageVaultEffectDisplayResolver Displays => Game.Get<HeritageVaultEffectDisplayResolver>();
    private HeritageVaultDefinition Design => Game.Definition<HeritageVaultDefinition>(ThemeId);

    /// <summary>
    /// The level is fixed at 1, so amounts in these tests are those of the components without
    /// growth by level.
    /// </summary>
    private HeritageEffectDisplay Show(HeritageEffectComponent effect) => Displays.ResolveAtLevel(Design, effect, 1);

    private ResourceDefinition Resource(string id) => Game.Definition<ResourceDefinition>(id);

    [Fact]
    public void A_production_comes_before_a_boost_and_an_effect_without_a_known_component_shows_its_group()
    {
        var grain = new ProductionComponent("grain_make")
        {
            Duration = TimeSpan.FromHours(1),
            ActionComponent = new() { ActionChange = { ResourceChanges = [new(Resource("coins"), 30)] } },
        };
        var walls = new BoostResourceComponent("walls_boost")
        {
            Modifier = 0.125,
            ResourceDefinition = Resource("coins"),
        };

        // The group says Boost although a production is present, which sets the two possible rules
        // against each other.
        var both = Show(
            new()
            {
                EffectGroup = HeritageEffectGroupType.Boost,
                ProductionComponents = [grain],
                BoostComponents = [walls],
            }
        );
        var production = Show(
            new() { EffectGroup = HeritageEffectGroupType.Production, ProductionComponents = [grain] }
        );
        // The two effects differ in group and in the boost, yet give equal displays: the
        // production component decides, and the group is not consulted.
        Assert.Equal(production, both);
        Assert.NotNull(both.Description);

        var boost = Show(new() { EffectGroup = HeritageEffectGroupType.Boost, BoostComponents = [walls] });
        // The modifier is a fraction shown as a percentage with two decimals: 0.125 becomes 12.50.
        Assert.Contains("12.50", boost.Text);
        Assert.Null(boost.Description);

        // A unit stat boost has no display of its own here, so the resolver falls back to the name
        // of the group.
        var statless = Show(
            new()
            {
                EffectGroup = HeritageEffectGroupType.Boost,
                BoostComponents = [new BoostUnitStatComponent("stat")],
            }
        );
        Assert.Equal(
            HeritageVaultEffectDisplayResolver.GetEffectGroupText(HeritageEffectGroupType.Boost),
            statless.Text
        );
    }

    [Fact]
    public void A_training_effect_shows_its_squad_and_a_good_of_the_age_shows_its_rate()
    {
        Game.Define(new UnitDefinitionDTO { Id = "guards" });
        // Goods begin with the third age.
        Game.DefineAges("stone", "copper", "bronze");
        // The definition can be used only after Define has registered the unit above.
        var guards = Game.Definition<UnitDefinition>("guards");
        var training = Show(
            new()
            {
                EffectGroup = HeritageEffectGroupType.Production,
                ProductionComponents =
                [
                    new ProductionComponent("guards_train")
                    {
                        Duration = TimeSpan.FromMinutes(2),
                        ProducedUnits = [new UnitVO(guards) { Amount = 6 }],
                    },
                ],
            }
        );
        // The good is given by a number and an amount instead of a fixed resource, so the resolver
        // has to work it out from the ages defined above.
        var jars = Show(
            new()
            {
                EffectGroup = HeritageEffectGroupType.Production,
                ProductionComponents =
                [
                    new ProductionComponent("jars_make")
                    {
                        Duration = TimeSpan.FromMinutes(3),
                        ActionComponent = new()
                        {
                            ActionChange = { DynamicGoods = [new() { Number = 1, Amount = 6 }] },
                        },
                    },
                ],
            }
        );

        // The rate keeps the production's own duration and is not converted to an hour: 6 units in
        // 2 minutes read as 6 per 2 minutes.
        Assert.Equal((HeritageEffectDisplay.Kind.Flat, Rate("6", minutes: 2)), (training.DisplayKind, training.Text));
        Assert.Equal(Rate("6", minutes: 3), jars.Text);

        // Builds the expected text from the same key as the display, so the test depends on amount
        // and time but not on the wording.
        static string Rate(string amount, int minutes) =>
            Loca.GetText("Base.Numbers.ProductionRate", [amount, Loca.GetTime(TimeSpan.FromMinutes(minutes), false)]);
    }

    [Fact]
    public void The_effects_of_a_level_are_those_it_has_reached_on_one_stand_in_building()
    {
        // The effects start at levels 2 and 3, so level 1 has none and level 3 has both; the
        // minimum level itself counts as reached.
        Assert.Empty(Displays.ResolveAllAtLevel(ThemeId, 1));
        Assert.Equal(2, Displays.ResolveAllAtLevel(ThemeId, 3).Count);
        // Assert.Same asks for one instance, so a second call for the same theme and level must
        // return the building made by the first. Callers therefore share it, and a change made to
        // it would be seen by the others.
        Assert.Same(Displays.BuildFakeBuildingVO(ThemeId, 3), Displays.BuildFakeBuildingVO(ThemeId, 3));
        // An unknown theme gives null, not an exception.
        Assert.Null(Displays.BuildFakeBuildingVO("nowhere", 3));
    }

    [Fact]
    public void A_slot_costs_the_first_resource_that_its_action_takes_and_one_without_an_action_is_free()
    {
        // The gain of 100 premium comes first on purpose: only negative changes are costs, so the
        // resolver must pass over it and take the 500 coins.
        var slot = new HeritageVaultSlotComponent
        {
            UnlockAction = new()
            {
                ActionChange = { ResourceChanges = [new(Resource("premium"), 100), new(Resource("coins"), -500)] },
            },
        };

        var cost = Game.Get<HeritageVaultCostResolver>().ResolveCostDetailed(slot);
        var free = Game.Get<HeritageVaultCostResolver>().ResolveCostDetailed(new HeritageVaultSlotComponent());

        // The sign is turned, so a change of -500 is reported as a price of 500.
        Assert.Equal(("500", 500L, "coins", true), (cost.AmountText, cost.RawAmount, cost.ResourceId, cost.CanAfford));
        // A free slot has no resource id, so code that shows a price must accept null there.
        Assert.Equal((null, 0L, true), (free.ResourceId, free.RawAmount, free.CanAfford));
    }
}
