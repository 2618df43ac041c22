/*
 * Checks the rules for saving a commander deck: which names are accepted, when an entry keeps its
 * joining time, and how an active wonder changes the deck's size. The constructor unlocks four of
 * the five commanders defined for the fixture. The tests then send CommanderSaveDeck requests and
 * read the deck back from the state or the reply. A save names the whole deck, so each request
 * replaces the one before.
 */
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Wonders;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Commanders;

public sealed class CommanderTests : IDisposable
{
    /// <summary>
    /// Commander_locked is defined here but left out of the constructor's list, so a name can be
    /// known to the design and still be refused.
    /// </summary>
    private readonly ServerFixture game = new(
        "BronzeAge",
        design:
        [
            new CommanderDefinitionDTO { Id = "commander_archer", Name = "Archer" },
            new CommanderDefinitionDTO { Id = "commander_healer", Name = "Healer" },
            new CommanderDefinitionDTO { Id = "commander_giant", Name = "Giant" },
            new CommanderDefinitionDTO { Id = "commander_scout", Name = "Scout" },
            new CommanderDefinitionDTO { Id = "commander_locked", Name = "Locked" },
        ]
    );

    /// <summary>
    /// The test framework builds a new instance for each case, so each starts with these four
    /// unlocked and no deck saved.
    /// </summary>
    public CommanderTests() =>
        game.Arrange(call =>
            call.State.Put(
                "",
                new CommandersDTO
                {
                    Unlocked =
                    {
                        new[] { "archer", "healer", "giant", "scout" }.Select(name => new CommanderDTO
                        {
                            DefinitionId = $"commander_{name}",
                        }),
                    },
                }
            )
        );

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Archer Healer", true)]
    [InlineData("Healer Giant Scout", true)]
    [InlineData("", true)]
    [InlineData("Archer Healer Giant Scout", false)]
    [InlineData("Archer Archer", false)]
    [InlineData("Archer Locked", false)]
    [InlineData("commander_archer", false)]
    public void The_deck_holds_unlocked_commanders_once_each_up_to_its_size(string names, bool accepted)
    {
        // Dropping empty entries turns "" into no names at all, so that case saves an empty deck
        // and not one blank name.
        var deck = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var call = RequestMapping.CommanderSaveDeck(new() { SaveAt = game.Now, CommanderNames = { deck } });

        var reply = game.Try(call);

        Assert.Equal(accepted, reply.ErrorType == SoftErrorType.None);
        // A refused save changes nothing: "Archer Locked" leaves the deck empty, without even the
        // Archer that would have been accepted alone.
        Assert.Equal(
            accepted ? deck : [],
            game.Read(call => call.State.Get<CommandersDTO>().Deck.Select(entry => entry.CommanderName).ToArray())
        );
    }

    [Fact]
    public void A_commander_kept_in_the_deck_keeps_the_time_it_joined()
    {
        var joined = game.Now;
        game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = game.Now, CommanderNames = { "Archer" } }));
        game.Clock.Advance(TimeSpan.FromMinutes(5));

        var saved = game.Call(
                RequestMapping.CommanderSaveDeck(new() { SaveAt = game.Now, CommanderNames = { "Healer", "Archer" } })
            )
            .One<CommandersDTO>();

        // The times follow the order of the request: Healer joins now, while Archer keeps the time
        // from five minutes earlier although it moved to second place.
        Assert.Equal([game.Now, joined], saved.Deck.Select(entry => entry.AddedAt));
    }

    /// <summary>A wonder that grants a commander's place widens the deck while it stands in a slot.</summary>
    [Fact]
    public void A_standing_wonder_that_grants_a_place_lets_the_deck_hold_one_more()
    {
        const string camp = "Wonder_WarCamp";
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 1);
            call.Gain(WonderTable.BlueprintOf(camp), 1);
        });
        // One request serves both sends, so only the state of the wonder can explain why it is
        // accepted first and refused later.
        var four = RequestMapping.CommanderSaveDeck(
            new() { SaveAt = game.Now, CommanderNames = { "Archer", "Healer", "Giant", "Scout" } }
        );

        game.Call(game.Activity(camp, slot: 0));
        game.Call(four);
        Assert.Equal(4, game.Read(call => call.State.Get<CommandersDTO>().Deck.Count));

        // With the wonder switched off, the limit falls back from 4 to 3 for the next save.
        game.Call(game.Activity(camp, slot: 0, active: false));
        Assert.Contains("at most 3", game.Refused(four));
    }
}
