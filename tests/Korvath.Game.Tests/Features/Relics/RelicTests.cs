/*
 * Checks when a relic collection counts as complete and when the requirement that a relic is not
 * yet unlocked stops being met. Relics are added through the inventory service, and the same
 * collection and requirement are read before and after the last one arrives.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;
using Korvath.Game.Features.Requirements;

namespace Korvath.Game.Tests.Features.Relics;

public sealed class RelicTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private IRelicDataProvider Relics => game.Get<IRelicDataProvider>();

    [Fact]
    public void A_collection_is_complete_once_every_relic_is_owned_and_a_relic_once_owned_meets_no_longer_its_hint()
    {
        var relics = new[] { "mask", "urn", "seal" }.Select(game.Definition<RelicDefinition>).ToList();
        var collection = game.Definition<RelicCollectionDefinition>("minoan");
        collection.RelicDefinitions = relics;
        // This collection is given no relics, so nothing is missing from it and it counts as
        // complete from the start.
        game.Definition<RelicCollectionDefinition>("empty");
        var notYet = new RelicNotUnlockedRequirement { Relic = relics[2] };
        var inventory = game.Get<IInventoryService>();
        inventory.ModifyEntry(relics[0], 1);
        // Two urns still count as one relic: the completion count below is 2, not 3.
        inventory.ModifyEntry(relics[1], 2);

        Assert.Equal((2, false), (Relics.GetCompletionCount(collection), Relics.IsComplete(collection)));
        Assert.Equal(["empty"], Relics.GetCompletedCollections().Select(done => done.DefinitionId));
        Assert.True(game.Get<IRequirementDataProvider>().Check(notYet));

        inventory.ModifyEntry(relics[2], 1);

        Assert.True(Relics.IsComplete(collection));
        // The order is that of definition, not of completion: "empty" was complete first but comes
        // second.
        Assert.Equal(["minoan", "empty"], Relics.GetCompletedCollections().Select(done => done.DefinitionId));
        Assert.False(game.Get<IRequirementDataProvider>().Check(notYet));
    }
}
