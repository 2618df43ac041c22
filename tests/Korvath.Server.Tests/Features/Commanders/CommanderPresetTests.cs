/*
 * Checks which commanders a bronze age start unlocks and puts in the deck, and how rewards add
 * copies of a mercenary. Both tests read the state that the fixture's preset created.
 */
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Tests.Features.Commanders;

public sealed class CommanderPresetTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_preset_leads_the_commanders_of_its_ages_and_leaves_a_place_in_the_deck()
    {
        var (unlocked, deck, mercenaries) = game.Read(call =>
        {
            var commanders = call.State.Get<CommandersDTO>();
            return (
                commanders.Unlocked.Select(commander => commander.DefinitionId).ToArray(),
                commanders.Deck.Select(entry => entry.CommanderName).ToArray(),
                call.Amount("Commander_Sable")
            );
        });

        Assert.Equal(["Commander_Hilda", "Commander_Osric", "Commander_Brann", "Commander_Sable"], unlocked);
        // Only two of the four unlocked commanders are in the deck, which leaves room to add
        // another.
        Assert.Equal(["Hilda", "Osric"], deck);
        Assert.Equal(2, mercenaries);
    }

    [Fact]
    public void A_mercenary_reward_adds_copies_and_a_regular_commander_is_refused_as_one()
    {
        var origin = new Grant(Origin.At(game.Now.ToDateTime()));
        game.Arrange(call =>
            call.GrantAll([new OneOffCommanderRewardDTO { Definition = "Commander_Sable", Amount = 3 }], origin)
        );

        // The start gives two copies, as the first test shows, and the reward adds three: 2 + 3 =
        // 5.
        Assert.Equal(5, game.Read(call => call.Amount("Commander_Sable")));
        // The refusal comes out of Arrange as an exception, because the reward is granted directly
        // and not through a request.
        Assert.Throws<Refusal>(() =>
            game.Arrange(call =>
                call.GrantAll([new OneOffCommanderRewardDTO { Definition = "Commander_Hilda", Amount = 1 }], origin)
            )
        );
    }
}
