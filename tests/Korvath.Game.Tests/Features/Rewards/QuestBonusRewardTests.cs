/*
 * Checks when the popup for a quest's rewards may be skipped. Each case defines a wonder with a
 * quest bonus, places it in the WonderModel as active or inactive, hands wood to the received
 * reward service and looks at the recorded ShowReceivedRewards messages. The popup is left out
 * only for a single reward with an inactive wonder and a cap of 0.
 */
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Tests.Features.Rewards;

/// <summary>A quest's lone resource needs no popup once the quest bonus of the player's wonders has nothing to add.</summary>
public sealed class QuestBonusRewardTests : IDisposable
{
    private const string Wonder = "Wonder_Tower";

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first row is the silent case, and each later row changes one value of it: an active
    /// wonder, a second reward or a cap of 3 is enough by itself to bring the popup back.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, false)]
    [InlineData(0, true, 1, true)]
    [InlineData(0, false, 2, true)]
    [InlineData(3, false, 1, true)]
    public void A_lone_resource_of_a_quest_is_shown_only_while_a_wonder_might_add_to_it(
        int cap,
        bool isActive,
        int rewards,
        bool isShown
    )
    {
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        game.Define(
            Design.Resource("wood"),
            new ReworkedWonderDefinitionDTO
            {
                Id = Wonder,
                CityDefinition = CityDefinition.CapitalId,
                Components =
                {
                    new ConditionalBonusComponentDTO
                    {
                        Id = "Tower_Tales",
                        Condition = new QuestCompleteConditionDTO().Packed(),
                        Cap = cap,
                    }.Packed(),
                },
            }
        );
        // The wonder must be defined before this, as the model entry is built from its definition.
        // An inactive wonder has slot -1.
        game.Get<WonderModel>()
            .Set(
                new(game.Definition<WonderDefinition>(Wonder), level: 1)
                {
                    IsActive = isActive,
                    Slot = isActive ? 0 : -1,
                }
            );
        // Recording has to start before the rewards are handled, or the message would be missed.
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        var wood = game.Definition<ResourceDefinition>("wood");

        game.Get<IReceivedRewardService>()
            .HandleReceivedRewards(
                "quest",
                Enumerable.Range(0, rewards).Select(_ => ResourceReward.Of(new(wood, 5))),
                fromBackend: false
            );

        Assert.Equal(isShown, shown.Count == 1);
    }
}
