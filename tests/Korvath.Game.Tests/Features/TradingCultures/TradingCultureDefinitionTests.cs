/*
 * Checks what becomes of trading culture records once the fixture has loaded them as definitions.
 * One test loads the same Records twice and then follows the links from the culture to its parts
 * and expansions, and reads the component lists of the hub and the enhancement. The other builds
 * an enhancement definition directly and asks it which hub types it accepts.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.TradingCultures;
using Korvath.Generated.Protobuf;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.TradingCultures;

public sealed class TradingCultureDefinitionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The messages are built anew at each read, so the two loads in the test get equal records but
    /// not the same objects.
    /// </summary>
    private static ProtoMessage[] Records =>
        [
            new TradingCultureDefinitionDTO
            {
                DefinitionId = "Mohair",
                Components =
                {
                    new TradingCulturePartComponentDTO
                    {
                        // Of the three expansions named by the parts, only e1 has a record of its
                        // own in this list.
                        Id = "Mohair_A",
                        PartIndex = 0,
                        ExpansionDefinitionIds = { "e1", "e2" },
                    }.Packed(),
                    new TradingCulturePartComponentDTO
                    {
                        Id = "Mohair_B",
                        PartIndex = 1,
                        ExpansionDefinitionIds = { "e3" },
                    }.Packed(),
                },
            },
            new TradingCultureExpansionDefinitionDTO
            {
                DefinitionId = "e1",
                TradingCultureDefinitionId = "Mohair",
                Components =
                {
                    new ExpeditionComponentDTO { Id = "first", Duration = 60 }.Packed(),
                    new ExpeditionComponentDTO { Id = "second", Duration = 90 }.Packed(),
                },
            },
            new TradingHubDefinitionDTO
            {
                DefinitionId = "hub",
                HubType = TradingHubType.Apricot,
                Components =
                {
                    new TradingHubResourceComponentDTO { ResourceDefinitionId = "apricots" }.Packed(),
                    new LevelUpComponentDTO { Id = "hub_LevelUp", MaxLevel = 3 }.Packed(),
                    new UnlockableProductionSlotDTO().Packed(),
                },
            },
            new TradingCultureHubEnhancementDefinitionDTO
            {
                DefinitionId = "granary",
                AllowedHubTypes = { TradingHubType.Wheat },
                Components = { new ConstructionComponentDTO { Id = "granary_Construction" }.Packed() },
            },
        ];

    [Fact]
    public void A_second_load_leaves_each_list_with_what_its_record_holds()
    {
        game.Define(Records);
        // A load that added to the lists instead of refilling them would now give e1, e2, e3, e1,
        // e2, e3 and double the component counts below.
        game.Define(Records);

        var culture = game.Definition<TradingCultureDefinition>("Mohair");
        Assert.Equal(["e1", "e2", "e3"], culture.GetAllExpansions().Select(expansion => expansion.DefinitionId));
        var expansion = game.Definition<TradingCultureExpansionDefinition>("e1");
        Assert.Equal(2, expansion.Components.Count);
        // The record holds two expeditions, and the property gives the first of them; both stay in
        // Components.
        Assert.Equal("first", expansion.ExpeditionComponent?.DefinitionId);
        // e1 is listed by Mohair_A, the part at index 0. GetPart must return the very object the
        // culture holds, not an equal one.
        Assert.Same(culture.Parts[0], expansion.GetPart());
        var hub = game.Definition<TradingHubDefinition>("hub");
        // The record has three components, but the production slot goes to
        // UnlockableProductionSlots, which leaves two here.
        Assert.Equal(2, hub.Components.Count);
        Assert.Single(hub.UnlockableProductionSlots);
        var granary = game.Definition<TradingCultureHubEnhancementDefinition>("granary");
        Assert.IsAssignableFrom<ConstructionComponent>(Assert.Single(granary.Components));
    }

    /// <summary>
    /// The first row is the special case: an empty list means no restriction, not that every hub is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(new TradingHubType[0], TradingHubType.Apricot, true)]
    [InlineData(new[] { TradingHubType.Wheat }, TradingHubType.Wheat, true)]
    [InlineData(new[] { TradingHubType.Wheat }, TradingHubType.Apricot, false)]
    public void An_enhancement_without_allowed_kinds_may_stand_on_every_hub(
        TradingHubType[] allowed,
        TradingHubType hub,
        bool expected
    ) =>
        Assert.Equal(
            expected,
            new TradingCultureHubEnhancementDefinition("granary") { AllowedHubTypes = [.. allowed] }.CanBuildOnHubType(
                hub
            )
        );
}
