/*
 * Counts the badges that wonders raise under three keys: "wonderunlocked" for a new wonder,
 * "wonders" for further blueprints of an owned one and "wondercollectionunlocked" for a new
 * collection. Each test changes the state by a grant or a bought chest, reads the marks from a
 * reply and, in two of the tests, marks keys as seen and reads again. Marks fetches the current
 * indicators with a Wakeup call, and Updates picks the count of one key out of them.
 */
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

/// <summary>The badges of the wonders: a new wonder, more of an owned wonder's blueprint, a new collection.</summary>
public sealed class WonderMarkTests : IDisposable
{
    private const string Workers = "Wonder_HallOfHands";
    private const string Granary = "Wonder_GreatGranary";
    private const string Nile = "WonderCollection_Nile";

    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_invented_wonder_marks_the_overview_in_the_reply_until_the_overview_is_seen()
    {
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.SetAmount(WonderTable.Orb, 3);
        });
        // Clears whatever the arranging has marked, so that the count below comes from the chest
        // alone.
        game.Call(RequestMapping.StatusIndicatorMarkAllAsSeen());

        var reply = game.Call(
            RequestMapping.WonderBuyChest(
                new()
                {
                    CollectionDefinitionId = WonderTable.BronzeAge,
                    Amount = 1,
                    SpendAt = game.Now,
                }
            )
        );

        Assert.Equal(Workers, Assert.Single(reply.One<ReworkedWondersDTO>().Wonders).Definition);
        // The badge has to come with the chest's own reply; no Wakeup is sent in between.
        Assert.Equal(1, Updates(reply.One<PlayerStatusIndicatorsDTO>(), "wonderunlocked"));
        game.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "wonderunlocked", RemoveIndicator = true }));
        // Null means that the indicator is gone, not that it stands at zero.
        Assert.Null(Updates(Marks(), "wonderunlocked"));
    }

    /// <summary>Only a blueprint beyond the one that unlocks the wonder counts, and only a new collection.</summary>
    [Fact]
    public void More_of_an_owned_wonder_and_a_new_collection_are_marked_until_seen()
    {
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(Granary), 1));
        // The single blueprint is used up to unlock the granary, so nothing counts as more of it
        // yet.
        Assert.Equal((1, null), (Updates(Marks(), "wonderunlocked"), Updates(Marks(), "wonders")));

        // The granary is owned by now, so both blueprints count towards "wonders".
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(Granary), 2));
        game.Arrange(call => call.UnlockCollection(Nile));
        // The second unlock of the same collection is deliberate: the count has to stay at 1.
        game.Arrange(call => call.UnlockCollection(Nile));
        var marks = Marks();
        Assert.Equal(
            (1, 2, 1),
            (Updates(marks, "wonderunlocked"), Updates(marks, "wonders"), Updates(marks, "wondercollectionunlocked"))
        );

        // The batch leaves "wonderunlocked" out, and its count of 1 has to outlast the other two.
        game.Call(
            RequestMapping.StatusIndicatorMarkAsSeenBatch(
                new()
                {
                    Requests =
                    {
                        new PlayerStatusIndicatorMarkAsSeenRequest { Key = "wonders", RemoveIndicator = true },
                        new PlayerStatusIndicatorMarkAsSeenRequest
                        {
                            Key = "wondercollectionunlocked",
                            RemoveIndicator = true,
                        },
                    },
                }
            )
        );
        marks = Marks();
        Assert.Equal(
            (1, null, null),
            (Updates(marks, "wonderunlocked"), Updates(marks, "wonders"), Updates(marks, "wondercollectionunlocked"))
        );
    }

    [Fact]
    public void Blueprints_beyond_the_unlock_in_the_same_grant_are_marked_as_more_of_the_wonder()
    {
        // One of the three blueprints unlocks the granary and the other two are more of it, which
        // gives 1 and 2 from one grant.
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(Granary), 3));

        var marks = Marks();
        Assert.Equal((1, 2), (Updates(marks, "wonderunlocked"), Updates(marks, "wonders")));
    }

    private PlayerStatusIndicatorsDTO Marks() => game.Call(RequestMapping.Wakeup()).One<PlayerStatusIndicatorsDTO>();

    /// <summary>
    /// Gives null for a key without an indicator and throws if a key has two, so a doubled badge
    /// fails the test as well.
    /// </summary>
    private static int? Updates(PlayerStatusIndicatorsDTO marks, string key) =>
        marks.Indicators.SingleOrDefault(mark => mark.IndicatorId == key)?.Indicator.Updates;
}
