/*
 * Plays the first two quests of the wonder questline in order: inventing a wonder, then having one
 * stand in a slot. The constructor opens the questline through a reward, and the test follows the
 * orbs through each purchase and payment. Every quest is first tried too early, to show that it is
 * refused until the deed is done.
 */
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class WonderQuestTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public WonderQuestTests() =>
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 2);
            call.SetAmount(WonderTable.Orb, 1);
            // Comes after the orbs are set to 1, so that the five the questline brings add to that
            // one and make 6.
            call.Grant(
                new UnlockQuestlineRewardDTO { BaseData = new() { Id = WonderQuests.Id } },
                new(Korvath.Server.Actions.Origin.Plain)
            );
        });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_wonder_questline_counts_inventions_and_standing_wonders_and_pays_orbs()
    {
        // The questline brought orbs for the first inventions with it.
        Assert.Equal(1 + 5, Orbs());
        game.Call(RequestMapping.QuestlineAccept(new() { Id = WonderQuests.Id, AcceptedAt = game.Now }));
        Assert.Contains("not done", game.Refused(Complete(1)));

        game.Call(
            RequestMapping.WonderBuyChest(
                new()
                {
                    CollectionDefinitionId = WonderTable.BronzeAge,
                    Amount = 1,
                    SpendAt = game.Now,
                }
            )
        );
        game.Call(Complete(1));
        // One of the 6 orbs went into the chest and the quest paid 3, which leaves 8.
        Assert.Equal(6 - 1 + 3, Orbs());

        // The first orb brought the first wonder; standing in a slot, it does the second quest.
        Assert.Contains("not done", game.Refused(Complete(2)));
        game.Call(game.Activity("Wonder_HallOfHands", slot: 0));
        game.Call(Complete(2));
        Assert.Equal(8 + 3, Orbs());
    }

    private long Orbs() => game.Read(call => call.Amount(WonderTable.Orb));

    /// <summary>
    /// The request claims a progress of 1 in any case, even when the quest is not done, so the
    /// early refusals show that the server goes by its own count.
    /// </summary>
    private NetworkCall Complete(int quest) =>
        RequestMapping.QuestlineComplete(
            new()
            {
                Id = WonderQuests.Id,
                CompletedAt = game.Now,
                ExpectedProgress = new() { Progress = { [$"{WonderQuests.Id}_Quest{quest}_Task1"] = 1 } },
            }
        );
}
