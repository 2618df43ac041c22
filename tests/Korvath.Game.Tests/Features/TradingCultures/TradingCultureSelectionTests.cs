/*
 * Checks that a culture which is already selected follows the server's later records. The
 * constructor defines one culture with two parts, each with its own currency, and an expansion in
 * the second part. Receive plays the server by passing a record through the proto handler. The
 * test selects the culture between two such records, since only then could the selection be left
 * holding old values, and reads the result through the services.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.TradingCultures;

/// <summary>The culture on screen as the server's records of it come in.</summary>
public sealed class TradingCultureSelectionTests : IDisposable
{
    private readonly GameFixture game = new();

    public TradingCultureSelectionTests() =>
        game.Define(
            Design.Resource("shells"),
            Design.Resource("pearls"),
            new TradingCultureDefinitionDTO
            {
                DefinitionId = "Coast",
                Order = 1,
                Components =
                {
                    new TradingCulturePartComponentDTO
                    {
                        // Parts count from 1 in this culture, and these are the numbers that
                        // UnlockedPartIndices refers to.
                        Id = "Coast_1",
                        PartIndex = 1,
                        ExpansionDefinitionIds = { "e1" },
                        SoftCurrencyDefinitionIds = { "shells" },
                    }.Packed(),
                    new TradingCulturePartComponentDTO
                    {
                        Id = "Coast_2",
                        PartIndex = 2,
                        ExpansionDefinitionIds = { "e2" },
                        SoftCurrencyDefinitionIds = { "pearls" },
                    }.Packed(),
                },
            },
            new TradingCultureExpansionDefinitionDTO
            {
                DefinitionId = "e2",
                TradingCultureDefinitionId = "Coast",
                PartIndex = 2,
                Components = { new ExpeditionComponentDTO { Id = "e2_Expedition", Duration = 60 }.Packed() },
            }
        );

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Handles one record as a socket push. The parts passed are the whole list of unlocked ones,
    /// so the second call names 1 again beside the new 2.
    /// </summary>
    private void Receive(int availableExpansions, params int[] parts) =>
        game
            .Main.Create<TradingCultureProtoHandler>()
            .Handle(
                new TradingCultureDTO
                {
                    DefinitionId = "Coast",
                    AvailableExpansions = availableExpansions,
                    UnlockedPartIndices = { parts },
                },
                isSocketPush: true
            );

    [Fact]
    public void The_culture_on_screen_takes_the_expeditions_and_parts_of_its_newest_record()
    {
        var cultures = game.Get<ITradingCultureService>();
        // No expansions available and only part 1 open, so the figures checked at the end can come
        // from the second record alone.
        Receive(0, 1);
        cultures.SelectCurrentCulture();

        // A quest's reward on the server: two more expeditions and the second part of the map.
        Receive(2, 1, 2);

        var selected = cultures.GetSelectedCulture();
        // The selection and the data provider must share one object; a separate copy would miss
        // the changes of a later record.
        Assert.Same(game.Get<ITradingCultureDataProvider>().GetTradingCultureById("Coast"), selected);
        Assert.Equal(2, selected!.AvailableExpansions);
        // e2 belongs to part 2, which only the second record opens, along with the two available
        // expansions.
        Assert.True(
            game.Get<ITradingCultureExpansionDataProvider>()
                .CanBeUnlocked(game.Definition<TradingCultureExpansionDefinition>("e2"))
        );
        // Each part brings its own currency, listed in the order of the parts: shells from part 1,
        // pearls from part 2.
        Assert.Equal(
            ["shells", "pearls"],
            game.Get<ITradingCultureDataProvider>()
                .GetResourcesForDefinition(selected.TradingCultureDefinition)
                .Select(resource => resource.DefinitionId)
        );
    }
}
