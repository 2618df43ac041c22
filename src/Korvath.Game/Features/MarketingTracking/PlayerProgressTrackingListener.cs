/*
 * Turns the unlocking of certain technologies into retention milestones. Initialize subscribes to
 * the unlock message, the map picks the milestone, and the marketing hub sends it on; Dispose ends
 * the subscription.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>Five technologies mark how far a player has come, as the average player does in that time.</summary>
public sealed class PlayerProgressTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    /// <summary>
    /// The keys are matched exactly against DefinitionId, so they must change together with the
    /// technology definitions.
    /// </summary>
    private readonly Dictionary<string, RetentionEvent> marketingTechnologyMapping = new()
    {
        ["Technology_StoneAge_BearCult"] = RetentionEvent.ReachedAverageHour1Content,
        ["Technology_BronzeAge_Wonders"] = RetentionEvent.ReachedAverageDay3Content,
        ["Technology_BronzeAge_Plough"] = RetentionEvent.ReachedAverageDay7Content,
        ["Technology_MinoanEra_Trading"] = RetentionEvent.ReachedAverageDay15Content,
        ["Technology_MinoanEra_NileContact"] = RetentionEvent.ReachedAverageDay20Content,
    };

    public void Initialize() =>
        hub.Subscribe<ResearchTreeMessages.TechnologyUnlocked>(
            message =>
            {
                // A technology outside the map raises nothing; Technology_StoneAge_BearCult raises
                // event 7.
                if (marketingTechnologyMapping.TryGetValue(message.Technology.DefinitionId, out var milestone))
                    marketing.TrackEvent(milestone);
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}
