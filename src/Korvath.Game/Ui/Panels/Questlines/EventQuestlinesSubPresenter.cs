/*
 * Turns the questlines of an event into a row of pooled segments, one for each with an Order above
 * 0. Standard lays out the strip and hands out the segment prototype, OnCreated makes the pool
 * from it, and Open returns the old segments and fills new ones. Progress is worked out here from
 * the state of the questline, while the segment only draws the numbers it gets.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>An event's questlines as segments of one bar, each with what finishing it pays.</summary>
public sealed class EventQuestlinesSubPresenter : UiBehaviour
{
    [Inject]
    private readonly IQuestlineDataProvider questlineDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    private EventQuestlinesProgressBarChunkView progressBarViewInstance = null!;
    private ComponentPool<EventQuestlinesProgressBarChunkView> progressBarPool = null!;

    public static Element Standard =>
        Widget<EventQuestlinesSubPresenter>(view =>
            Strip(
                Label("Base.Event.QuestlinesProgress"),
                Shelf(Prototype(out view.progressBarViewInstance, EventQuestlinesProgressBarChunkView.Standard))
                    .Gap(Space.Small)
                    .Grow()
            )
        );

    /// <summary>
    /// Needs the prototype that Standard hands out, and must come before the first Open, which uses
    /// the pool at once.
    /// </summary>
    protected override void OnCreated() => progressBarPool = new(progressBarViewInstance);

    /// <summary>
    /// Lays the segments out anew at every opening, also for the event shown last: the panel lives on between
    /// openings, and the quests done meanwhile must show.
    /// </summary>
    public void Open(IEventWithQuestline eventWithQuestline)
    {
        Owner.SetActive(true);
        progressBarPool.ReturnAllPooledObjects();
        // Orders 2, 0, 1 give two segments, 1 and then 2; the questline with order 0 has no place
        // on the bar.
        foreach (
            var definition in questlineDataProvider
                .GetQuestsForEvent(eventWithQuestline)
                .Where(definition => definition.Order > 0)
                .OrderBy(definition => definition.Order)
        )
        {
            var segment = progressBarPool.GetPooledObject();
            // A reused object can still have its old place among its siblings; moving each to the
            // end in turn makes the order on screen follow the loop.
            segment.Owner.SetAsLastSibling();
            var maxProgress = definition.Quests.Count;
            // Of five quests, a questline not started counts 0, one whose active quest has order 3
            // counts the 2 before it, and a completable or completed one counts all 5. Math.Max
            // keeps an active order of 0 from giving -1.
            var progress = questlineDataProvider.GetQuestline(definition.DefinitionId) switch
            {
                null => 0,
                { State: QuestlineState.Completable or QuestlineState.Completed } => maxProgress,
                var started => Math.Max(started.ActiveQuestOrder - 1, 0),
            };
            // The segment has room for one reward, so the first is taken; with none it gets null
            // and hides its reward view.
            var reward = definition.Finish.GetRewards(rewardDataProvider).FirstOrDefault();
            segment.SetData(
                reward,
                progress,
                maxProgress,
                clicked => messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(clicked, Entity: null))
            );
        }
    }
}
