/*
 * Checks what happens to a player's commander state when commanders arrive as rewards: which are
 * unlocked, which enter the deck, and how the warlord achievement counts them. Each test changes
 * the fixture's world through game.Arrange and reads the outcome back through game.Read. The
 * grants run in sequence on one state, so the expected values are the sum of the calls before
 * them.
 */
using Korvath.Server.Actions;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Tests.Features.Commanders;

public sealed class CommanderRewardTests : IDisposable
{
    private readonly ServerFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Spear_fighting_brings_a_first_commander_into_the_empty_deck_once()
    {
        var spearFighting = Technologies.IdOf(Ages.Stone, "SpearFighting");
        var finish = game.Read(call =>
            call.Design.Get<TechnologyDefinitionDTO>(spearFighting).Components.Find<ResearchComponentDTO>()!.Finish
        );
        // Find yields null while no commander state exists, so the empty array makes a missing
        // state count as an empty deck.
        Assert.Empty(game.Read(call => call.State.Find<CommandersDTO>()?.Deck.ToArray() ?? []));

        game.Arrange(call => call.Perform(finish, Origin.Plain));
        game.Arrange(call =>
            call.GrantAll(
                [new CommanderRewardDTO { Commander = "Commander_Hilda" }],
                new Grant(Origin.At(game.Now.ToDateTime()))
            )
        );

        var (unlocked, deck) = game.Read(call =>
        {
            var commanders = call.State.Get<CommandersDTO>();
            return (
                commanders.Unlocked.Select(commander => commander.DefinitionId).ToArray(),
                commanders.Deck.Select(entry => entry.CommanderName).ToArray()
            );
        });
        Assert.Equal(["Commander_Hilda"], unlocked);
        Assert.Equal(["Hilda"], deck);
    }

    [Fact]
    public void Granted_commanders_fill_the_deck_in_order_without_mercenaries_or_repeats()
    {
        var origin = new Grant(Origin.At(game.Now.ToDateTime()));
        void Grant(params string[] ids) =>
            game.Arrange(call =>
                call.GrantAll([.. ids.Select(id => new CommanderRewardDTO { Commander = id })], origin)
            );

        Grant("Commander_Osric", "Commander_Sable", "Commander_Brann");
        Grant("Commander_Hilda", "Commander_Osric");

        // Five ids are granted, yet three names stand here: the second Osric adds nothing, and
        // Sable is unlocked without a place in the deck. That is why Unlocked holds 4 (Osric,
        // Sable, Brann, Hilda).
        Assert.Equal(["Osric", "Brann", "Hilda"], Deck());
        Assert.Equal(4, game.Read(call => call.State.Get<CommandersDTO>().Unlocked.Count));
        Assert.Throws<Refusal>(() => Grant("Commander_Nobody"));
    }

    [Fact]
    public void Every_commander_that_a_reward_brings_counts_for_the_warlords_achievement_and_its_third_completes_it()
    {
        var origin = new Grant(Origin.At(game.Now.ToDateTime()));
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        void Grant(IMessage reward) => game.Arrange(call => call.GrantAll([reward], origin));
        long Counted() =>
            game.Read(call => call.State.Find<AchievementDTO>(Feats.Warlord)?.TaskProgress.Values.Single() ?? 0);

        Grant(new CommanderRewardDTO { Commander = "Commander_Osric" });
        // An Amount of 2 still counts as one commander, so the tally after Osric and Sable is 2
        // and not 3.
        Grant(new OneOffCommanderRewardDTO { Definition = "Commander_Sable", Amount = 2 });
        Assert.Equal(2, Counted());
        // Osric is already unlocked, but the repeat counts as the third and completes the
        // achievement.
        Grant(new CommanderRewardDTO { Commander = "Commander_Osric" });

        Assert.True(game.Read(call => call.State.Get<AchievementDTO>(Feats.Warlord).Completed));
        // The balance was read before the first grant, so the 15 covers all three grants and the
        // completion together.
        Assert.Equal(premium + 15, game.Read(call => call.Amount(Currencies.Premium)));
    }

    private string[] Deck() =>
        game.Read(call => call.State.Get<CommandersDTO>().Deck.Select(entry => entry.CommanderName).ToArray());
}
