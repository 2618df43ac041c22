/*
 * Checks how EntityComponentConverterService turns production records into game objects, and how a
 * boost definition survives a reload. The production tests call the converter directly through
 * Components, while the boost test goes through GameFixture.Define as a design load does.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Definitions.Components;
using static Korvath.Game.Tests.Design;

namespace Korvath.Game.Tests.Features.Definitions;

public sealed class EntityComponentConversionTests : IDisposable
{
    private readonly GameFixture game = new();

    private EntityComponentConverterService Components => game.Get<EntityComponentConverterService>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The wood cost comes from the finish action in both rows. The produced food stays as long as
    /// that action gives nothing itself; once it gives coins, these take the place of the food and
    /// are not added to it.
    /// </summary>
    [Theory]
    [InlineData(false, "food")]
    [InlineData(true, "coins")]
    public void A_finish_action_that_gives_something_replaces_the_produced_resources(bool finishGives, string produced)
    {
        var finish = new ActionComponentDTO { Costs = { Amount("wood", -1).Packed() } };
        if (finishGives)
            finish.ResourceChanges.Add(Amount("coins", 1));

        var change = Components
            .Convert(new ProductionComponentDTO { ProducedResources = { Amount("food", 1) }, Finish = finish })
            .ActionComponent.ActionChange;

        Assert.Equal((produced, "wood"), (change.ResourceChanges.Single().DefinitionId, change.Costs.Single().CostId));
    }

    /// <summary>
    /// Each row sends slot 2 and the source Customization. A unit production keeps the slot but
    /// counts as the building's. A culture production loses the slot to int.MaxValue and also
    /// counts as the building's. A plain resource production gets int.MaxValue too but stays with
    /// the customization.
    /// </summary>
    [Theory]
    [InlineData(ProductionType.Unit, false, typeof(UnitProductionVO), 2, ProductionSourceConstant.Building)]
    [InlineData(
        ProductionType.Worker,
        true,
        typeof(CultureProductionVO),
        int.MaxValue,
        ProductionSourceConstant.Building
    )]
    [InlineData(
        ProductionType.Base,
        false,
        typeof(ResourceProductionVO),
        int.MaxValue,
        ProductionSourceConstant.Customization
    )]
    public void A_customizations_production_gets_the_slot_and_source_of_its_kind(
        ProductionType type,
        bool isCulture,
        Type kind,
        int slot,
        ProductionSourceConstant source
    )
    {
        // The definition "p" has to be converted first, because the record below refers to it by
        // id alone. The packed UUID fills the behaviour list with something other than culture.
        Components.Convert(
            new ProductionComponentDTO
            {
                Id = "p",
                Type = type,
                Behaviours = { isCulture ? new CultureBehaviourDTO().Packed() : new UUID().Packed() },
            }
        );

        var production = Components.Convert(
            new ProductionDTO
            {
                DefinitionId = "p",
                Slot = 2,
                Source = ProductionSourceConstant.Customization,
            },
            null!
        );

        Assert.Equal((kind, slot, source), (production.GetType(), production.SlotIndex, production.Source));
    }

    [Fact]
    public void A_boost_keeps_its_type_when_a_reload_brings_an_unknown_one()
    {
        var dto = new BoostDefinitionDTO
        {
            Id = "b",
            BoostType = new TradePostWorkerBoostDTO().Packed(),
            Modifier = new PlayerAgeDynamicChangeDTO
            {
                Values = { Case("stone", new BoostDefinitionModifierDTO { Modifier = 2 }) },
            }.Packed(),
        };
        game.Define(dto);
        // The same record is loaded again with a type name that nothing here knows; the boost must
        // keep TradePostWorkerBoost from the first load, and its modifier must hold one case, not
        // two.
        dto.BoostType.TypeUrl = "FutureDTO";
        game.Define(dto);

        var boost = game.Definition<BoostDefinition>("b");
        Assert.IsType<TradePostWorkerBoost>(boost.BoostType);
        Assert.Equal(new("stone", 2), boost.Modifier!.Cases.Single());
    }
}
