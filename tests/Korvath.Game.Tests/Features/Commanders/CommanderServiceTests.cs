/*
 * Checks how CommanderService unlocks commanders, edits and saves the deck, and takes over the
 * server's state. The constructor builds the service on the fixture's inventory, indicators and
 * hub, but with its own CommanderModel, shared with the ability provider, and a gateway that
 * records requests. Tests act through the service or prime the model directly, then read the
 * model, the recorded messages and the request bodies.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Commanders;

public sealed class CommanderServiceTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    private readonly CommanderModel model = new();
    private readonly CommanderAbilityDataProvider abilities;
    private readonly CommanderService commanders;

    public CommanderServiceTests()
    {
        var constants = Design.Constants();
        // Set before the constants are defined and before the provider and service are built. The
        // unlocking test repeats the number in its own constant, so the two have to change
        // together.
        constants.MaxCommanderDeckSize = 3;
        game.Define(constants);
        var definitions = game.Get<IGameDefinitionDataProvider>();
        abilities = new(model, definitions, game.Get<IWondersReworkDataProvider>());
        commanders = new(
            model,
            abilities,
            game.Get<IInventoryService>(),
            game.Get<IStatusIndicatorService>(),
            game.Hub,
            gateway,
            game.Get<IDateTimeProvider>()
        );
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Asks the game for its own registration, which the other tests bypass by using the service
    /// built in the constructor.
    /// </summary>
    [Fact]
    public void The_main_context_keeps_the_commanders() => Assert.NotNull(game.Get<ICommanderService>());

    [Fact]
    public void Unlocking_fills_the_deck_up_to_its_size_and_leaves_mercenaries_out()
    {
        const int size = 3;
        var unlocked = game.Record<CommanderMessages.CommanderUnlocked>();

        commanders.UnlockCommander(Commander("sellsword", mercenary: true));
        // The bound is inclusive on purpose: four heroes meet a deck of three, so hero3 is
        // unlocked but finds no place. With the mercenary that makes five messages.
        for (var index = 0; index <= size; index++)
            commanders.UnlockCommander(Commander($"hero{index}"));

        Assert.Equal(size + 2, unlocked.Count);
        Assert.Equal(Enumerable.Range(0, size).Select(index => $"hero{index}"), model.CommandersInDeck);
        // Filling the deck by unlocking does not mark it as needing a save.
        Assert.False(model.IsDeckSaveNeeded);
    }

    [Fact]
    public void The_deck_is_saved_once_per_change_and_lists_mercenaries_first()
    {
        var (hero, sellsword) = (Commander("hero"), Commander("sellsword", mercenary: true));
        // Put straight into the model, because unlocking through the service would already place
        // the hero in the deck.
        model.AddOrUpdateUnlockedCommander(hero);
        model.AddOrUpdateUnlockedCommander(sellsword);
        var updates = game.Record<CommanderMessages.DeckUpdated>();

        commanders.AddCommanderToDeck(hero, isDefense: false);
        commanders.AddCommanderToDeck(hero, isDefense: false);
        commanders.AddCommanderToDeck(sellsword, isDefense: false);
        commanders.SaveAbilityDeck();
        commanders.SaveAbilityDeck();

        // Three additions give two updates, since adding the hero again changes nothing. The
        // second save likewise sends no request, as nothing changed after the first.
        Assert.Equal(2, updates.Count);
        var saved = Assert.Single(gateway.Bodies<SaveCommanderDeckRequestDTO>());
        Assert.Equal(["hero", "sellsword"], saved.CommanderNames);
        // The saved request keeps the order of adding, while the provider's list moves the
        // mercenary to the front.
        Assert.Equal(["sellsword", "hero"], abilities.GetCommandersInDeck(false).Select(commander => commander.Name));
    }

    [Fact]
    public void The_server_state_replaces_the_deck_and_keeps_the_mercenaries()
    {
        var sellsword = Commander("sellsword", mercenary: true);
        commanders.AddOrUpdateCommander(sellsword);
        commanders.AddOrUpdateCommander(Commander("forgotten"));
        // Seeds the deck with a commander the server will not mention, so the replacement has
        // something to remove.
        model.CommandersInDeck.Add("forgotten");

        commanders.UpdateState([new(Commander("hero"))], [new("hero", DateTime.UnixEpoch)]);

        // "forgotten" leaves both the deck and the unlocked commanders, while the sellsword stays
        // unlocked although the server did not list it. The keys are sorted because a dictionary
        // promises no order.
        Assert.Equal(["hero"], model.CommandersInDeck);
        Assert.Equal(["hero", "sellsword"], model.UnlockedCommandersByName.Keys.Order());
    }

    /// <summary>
    /// Both ids derive from the name, which keeps them distinct, while the deck and the saved
    /// request refer to commanders by the bare name.
    /// </summary>
    private static CommanderDefinition Commander(string name, bool mercenary = false) =>
        new($"commander_{name}")
        {
            Name = name,
            Mercenary = mercenary,
            Ability = new($"ability_{name}") { Name = name },
        };
}
