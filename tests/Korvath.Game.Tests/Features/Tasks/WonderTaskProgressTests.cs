/*
 * Checks how wonder messages published on the game's hub move the progress of quest tasks. Accept
 * puts the tasks under test into a questline with a single quest and accepts it; a test then
 * publishes a message and reads the goal's count back through the questline data provider.
 * Progress is kept per task id in the accepted questline, so Accept has to come before the message
 * and before the first read.
 */
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Town;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Tests.Features.Cities;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Tasks;

/// <summary>The quest tasks that the wonders advance: research points paid into them, and the workers they bring.</summary>
public sealed class WonderTaskProgressTests : CityScenario
{
    private const string Line = "line",
        Goal = "goal";

    /// <summary>
    /// Looks the questline up anew at each read, so it shows the count after the latest message.
    /// Accept must have defined the questline first, because the result is dereferenced without a
    /// null check.
    /// </summary>
    private long Progress => Game.Get<IQuestlineDataProvider>().GetQuestline(Line)!.Progress[Goal];

    /// <summary>
    /// Target and payer decide together: Own takes the 50 when the player pays and 0 when another
    /// does, Other is the mirror of that, and Any takes both. The last row fits on the payer but
    /// pays in coins, so it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(WonderResearchPointTarget.Any, true, "research_points", 50)]
    [InlineData(WonderResearchPointTarget.Any, false, "research_points", 50)]
    [InlineData(WonderResearchPointTarget.Own, true, "research_points", 50)]
    [InlineData(WonderResearchPointTarget.Own, false, "research_points", 0)]
    [InlineData(WonderResearchPointTarget.Other, false, "research_points", 50)]
    [InlineData(WonderResearchPointTarget.Other, true, "research_points", 0)]
    [InlineData(WonderResearchPointTarget.Any, true, "coins", 0)]
    public void Research_points_paid_into_a_wonder_count_for_the_owner_that_the_task_names(
        WonderResearchPointTarget target,
        bool isOwn,
        string resource,
        long expected
    )
    {
        Game.Define(Design.Resource("research_points"));
        Accept(
            new WondersSpendResearchPointsTaskDTO
            {
                Id = Goal,
                Amount = 100,
                Target = target,
            }
        );
        var me = Game.Get<IPlayersDataProvider>().GetPlayerId();

        // The id me + 7 is simply one that differs from the player's own. The payment of 50 stays
        // below the task's amount of 100, so the goal is not yet reached.
        Game.Hub.Publish(
            new PartialPaymentMessages.BuildingPartialPaymentCreated(
                isOwn ? me : me + 7,
                "Wonder_Any",
                new ResourceVO(Game.Definition<ResourceDefinition>(resource), 50)
            )
        );

        Assert.Equal(expected, Progress);
    }

    [Theory]
    [InlineData(WonderContributionState.HelpRequested, "research_points", 1, 40)]
    [InlineData(WonderContributionState.PaidByOther, "coins", 1, 0)]
    [InlineData(WonderContributionState.PaidByOwner, "research_points", 0, 40)]
    public void A_contribution_counts_as_help_unless_the_owner_paid_and_its_research_points_as_spent(
        WonderContributionState state,
        string resource,
        long help,
        long points
    )
    {
        Accept(
            new WonderContributionTaskDTO { Id = Goal, Amount = 5 },
            new WondersSpendResearchPointsTaskDTO
            {
                Id = "points",
                Amount = 100,
                Target = WonderResearchPointTarget.Own,
            }
        );

        // The service tells the change of the contributor's stock: a payment is negative.
        Game.Hub.Publish(new WonderMessages.ContributedToWonder(state, resource, -40));

        // The change of -40 has to come out as 40 points spent, while help rises by one for the
        // contribution and not by the amount paid.
        var progress = Game.Get<IQuestlineDataProvider>().GetQuestline(Line)!.Progress;
        Assert.Equal((help, points), (progress[Goal], progress["points"]));
    }

    [Fact]
    public void A_wonder_taking_or_leaving_a_slot_counts_the_citys_workers_again()
    {
        Accept(
            new HaveWorkerTaskDTO
            {
                Id = Goal,
                Amount = 10,
                CityDefinitionId = CityDefinition.CapitalId,
                WorkerType = WorkerType.City,
            }
        );
        // Zero right after accepting shows that the 3 below comes from the message. That message
        // names no wonder at all, and the workers are still counted.
        Assert.Equal(0, Progress);

        Game.Hub.Publish(new WonderMessages.WonderSlotsUpdated(DeactivatedWonder: null, ActivatedWonder: null));

        Assert.Equal(3, Progress);
    }

    /// <summary>
    /// Takes several tasks so that one message can be checked against more than one goal. The
    /// definition must be there before Unlock, and the questline is unlocked before it is accepted.
    /// </summary>
    private void Accept(params ProtoMessage[] tasks)
    {
        var quest = new QuestComponentDTO
        {
            Id = "first",
            Order = 1,
            Tasks = { tasks.Select(Design.Packed) },
        };
        Game.Define(new QuestlineDefinitionDTO { Id = Line, Components = { quest.Packed() } });
        var questlines = Game.Get<IQuestlineService>();
        questlines.Unlock(Line);
        questlines.Accept(Line, Now);
    }
}
