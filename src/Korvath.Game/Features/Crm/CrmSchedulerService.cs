/*
 * Runs two timers, one that fetches campaign content and one that shows "instant" content. Hub
 * messages drive both: new definitions and new content arm the fetch timer with the poll interval,
 * a new target arms it with a random shorter or longer wait, and ready content starts the instant
 * timer. Each timer arms its own successor when it fires, and arming removes the timer before it,
 * so there is one of each at most. Instant content is held back until Initialize is called.
 */
using Korvath.Modules.Application;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Crm;

/// <summary>
/// Fetches content again after the polling interval and soon after a new target, and shows "instant" content as soon
/// as it is ready and the city is up.
/// </summary>
public sealed class CrmSchedulerService : IDisposable
{
    private static readonly TimeSpan InstantDelay = TimeSpan.FromSeconds(5);

    private readonly IMessageHubService hub;
    private readonly IGameDefinitionDataProvider definitions;
    private readonly ICrmServiceHandler crm;
    private readonly IClock clock;
    private readonly IDateTimeProvider time;
    private DelayedCall? dataTimer;
    private DelayedCall? instantTimer;
    private bool isInitialized;

    public CrmSchedulerService(
        IMessageHubService hub,
        IGameDefinitionDataProvider definitions,
        ICrmServiceHandler crm,
        IClock clock,
        IDateTimeProvider time
    )
    {
        (this.hub, this.definitions, this.crm, this.clock, this.time) = (hub, definitions, crm, clock, time);
        hub.Subscribe<GameDesignMessages.GameDesignDefinitionUpdated>(OnGameDesignUpdated);
        hub.Subscribe<CrmMessages.ContentUpdated>(_ => UpdateCampaignDataTimerAfterConfiguredDelay(), this);
        hub.Subscribe<CrmMessages.ContentReadyMessage>(_ => UpdateInstantDisplayPointTimer(), this);
        hub.Subscribe<CrmMessages.CrmTargetCreated>(OnTargetCreated);
        hub.Subscribe<EngineApplicationStateMessages.OnPauseMessage>(OnPause);
    }

    /// <summary>
    /// Null until the definitions hold constants; the fetch timer then stays off and new targets
    /// are passed over.
    /// </summary>
    private CrmConstantsDefinition? Constants => definitions.Constants?.CrmConstants;

    /// <summary>Called by the city once it is up: from now on "instant" content shows.</summary>
    public void Initialize() => isInitialized = true;

    public void Dispose()
    {
        isInitialized = false;
        hub.UnsubscribeAll(this);
        clock.RemoveDelayedCall(dataTimer);
        clock.RemoveDelayedCall(instantTimer);
        (dataTimer, instantTimer) = (null, null);
    }

    private void UpdateCampaignDataTimerIn(TimeSpan? delay)
    {
        clock.RemoveDelayedCall(dataTimer);
        dataTimer = null;
        // A missing or zero delay leaves the timer removed, so a poll interval of zero stops the
        // polling.
        if (delay is { } wait && wait != TimeSpan.Zero)
            dataTimer = clock.DelaySingleCall(Fetch, wait);

        void Fetch()
        {
            dataTimer = null;
            // CrmServiceHandler.UpdateContent logs an exception and returns, so the next fetch is
            // armed even after a failed one.
            crm.UpdateContent();
            UpdateCampaignDataTimerAfterConfiguredDelay();
        }
    }

    private void UpdateCampaignDataTimerAfterConfiguredDelay() => UpdateCampaignDataTimerIn(Constants?.PollInterval);

    private void UpdateInstantDisplayPointTimer()
    {
        clock.RemoveDelayedCall(instantTimer);
        instantTimer = null;
        // Without content for the display point the chain of calls ends, until ready content or
        // new definitions start it again.
        if (crm.GetDisplayPointNextActiveTime(CrmDisplayPointConstants.Instant) is not { } start)
            return;

        // The next look comes five seconds after the content's start or after now, whichever is
        // later. At 12:00:00, a start of 12:01:00 gives 12:01:05, and a start already past gives
        // 12:00:05.
        var next = (start > time.UtcNow ? start : time.UtcNow) + InstantDelay;
        if (isInitialized)
            crm.TriggerDisplayPoint(CrmDisplayPointConstants.Instant);
        instantTimer = clock.DelaySingleCall(UpdateInstantDisplayPointTimer, next);
    }

    private void OnGameDesignUpdated(GameDesignMessages.GameDesignDefinitionUpdated message)
    {
        UpdateCampaignDataTimerAfterConfiguredDelay();
        UpdateInstantDisplayPointTimer();
        if (Constants is { } constants)
            CoreLogger.Info(LoggerCrm.Crm_Campaign, $"Update scheduled every {Loca.GetTime(constants.PollInterval)}.");
    }

    private void OnTargetCreated(CrmMessages.CrmTargetCreated message)
    {
        if (Constants is not { } constants)
            return;
        var bound = message.DisplayPoints.Contains(CrmDisplayPointConstants.Instant)
            ? constants.MaxInstantContentFetchDelay
            : constants.MaxContentFetchDelay;
        // A random wait up to the bound keeps clients that hear of a target together from fetching
        // together. A bound of 30 seconds draws from 0 to 30000 milliseconds; one under a
        // millisecond skips the draw.
        var milliseconds =
            bound.TotalMilliseconds < 1 ? 0 : Runtime.Current.Random.Range(0, (int)bound.TotalMilliseconds);
        UpdateCampaignDataTimerIn(TimeSpan.FromMilliseconds(milliseconds));
    }

    private void OnPause(EngineApplicationStateMessages.OnPauseMessage message)
    {
        // A pause stops both timers. Resuming arms the fetch timer with a full poll interval,
        // whatever was left of the old one.
        if (message.PauseStatus)
        {
            clock.RemoveDelayedCall(dataTimer);
            clock.RemoveDelayedCall(instantTimer);
            (dataTimer, instantTimer) = (null, null);
        }
        else
            UpdateCampaignDataTimerAfterConfiguredDelay();
    }
}
