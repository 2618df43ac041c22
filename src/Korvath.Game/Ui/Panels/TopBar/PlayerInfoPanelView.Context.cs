/*
 * Runs the part of the top bar that counts what the open screen is about, such as workers,
 * research points or an event's currency. SetContext stores the context, fills its counter through
 * SetUpContext, picks a button with ButtonOf and swaps it for the one before. While the bar is
 * enabled, messages about units, resources, the season pass and videos refresh that counter from
 * the same stored context. WireContextButtons gives the buttons their clicks, some of which read
 * the context when clicked. The context also decides whether the goods counter has to step aside.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Popups.WorkerManagement;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.TopBar;

public sealed partial class PlayerInfoPanelView
{
    private const string ResearchPoints = "research_points";
    /// <summary>
    /// In seconds, and used twice in a switch: the new button waits this long and then takes as
    /// long to come in, so an animated switch lasts 0.2 + 0.2 = 0.4 seconds.
    /// </summary>
    private const float ContextSwitchTransitionDuration = 0.2f;

    /// <summary>The three kinds of points that pay the alliance's research, as the world's design names them.</summary>
    private const string AlliancePoints = "alliance_point",
        AlliancePointsRare = "alliance_point_rare",
        AlliancePointsEpic = "alliance_point_epic";

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly Features.Events.States.InGameEventStateChartModel eventScreens = null!;

    [Inject]
    private readonly Features.Events.IInGameEventDataProvider events = null!;

    [Inject]
    private readonly Features.Events.IResourceRelatedEventDataProvider eventCurrencies = null!;

    /// <summary>The season pass's progress, which its screen shows beside the gems.</summary>
    private const string SeasonPassProgress = "seasonpass_progress";

    [Inject]
    private readonly Features.SeasonPass.ISeasonPassDataProvider seasonPasses = null!;

    [Inject]
    private readonly Features.SeasonPass.ISeasonPassService seasonPassService = null!;

    [Inject]
    private readonly Features.Indicators.IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    private TopHudContext currentContext;
    /// <summary>
    /// The city whose workers the context's popups manage; it may be null. ManageWorkers passes it
    /// on, and its id chooses the special worker type.
    /// </summary>
    private CityDefinition? contextCityDefinition;
    /// <summary>
    /// The button that the last SetContext chose, or null for a context without one. It changes at
    /// once, while the button itself may still be waiting to come in, and OpenContextLootTargets
    /// goes by it.
    /// </summary>
    private PlayerInfoPanelContextButtonView? shownButton;
    /// <summary>
    /// The wait before the next button comes in, kept so that a newer context can stop it.
    /// </summary>
    private Routine? contextSwitch;

    /// <summary>
    /// The three ids form one pattern, so the test of the context covers them together.
    /// ShowGoodsCounter asks this to keep the same points from being counted twice on the bar.
    /// </summary>
    private bool IsCountedByContext(string resourceId) =>
        currentContext == TopHudContext.AllianceTechnology
        && resourceId is AlliancePoints or AlliancePointsRare or AlliancePointsEpic;

    /// <summary>The resource or unit that the context area counts.</summary>
    public string? ContextId { get; private set; }

    /// <summary>The trade post whose ships the vessels' counter counts; none for all of them.</summary>
    public void SetUnitTradingCultureHubContext(string? contextId) => ContextId = contextId;

    /// <summary>
    /// Moves the context area to a context. The click action reaches just the button shared by
    /// resources, units and events; the other buttons keep the clicks that WireContextButtons gave
    /// them.
    /// </summary>
    public void SetContext(
        TopHudContext context,
        string? contextId,
        CityDefinition? cityDefinition,
        bool animateTransition,
        Action? contextAction = null
    )
    {
        // Has to come before the new choice: a switch that still waits would bring in its own
        // button later. If Trading follows Research within 0.2 seconds, the research button would
        // come in beside the trading one.
        contextSwitch?.Stop();
        (currentContext, ContextId, contextCityDefinition) = (context, contextId, cityDefinition);
        // An event's currency leads to the event's shop, where more of it is sold.
        resourceContextView.Button.SetClickAction(
            context == TopHudContext.InGameEvent && contextAction is null
                ? () => uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups)
                : contextAction
        );
        // Both calls read the fields set above, so they must follow them. Filling the counter
        // before its button comes in keeps an earlier context's number from coming in with it.
        SetUpContext();
        ShowGoodsCounter();

        // Null for a context without a button, such as Campaign, and for an event without a
        // currency; the old button then leaves and none follows. An inactive bar switches without
        // animation, and Campaign drops the old button at once even on an active one.
        var button = ButtonOf(context);
        var animates = animateTransition && IsActiveAndEnabled;
        // The one that goes stays where it is while the next one waits, and leaves as that one comes in.
        if (button != shownButton)
            shownButton?.Hide(animates && context != TopHudContext.Campaign ? ContextSwitchTransitionDuration : 0);
        // Set after the comparison above, which needs the old button. Research and WonderDetail
        // share a button, so going from one to the other hides nothing.
        shownButton = button;
        if (button is not null && animates)
            contextSwitch = StartRoutine(SlideIn(button));
        else
            button?.Show(seconds: 0);
    }

    /// <summary>
    /// Subscribes with this view as the owner, which lets OnDisabled drop the whole set in one
    /// call, the offerwall's included. Without that pairing, a bar enabled twice would handle each
    /// message twice.
    /// </summary>
    protected override void OnEnabled()
    {
        hub.Subscribe<UnitMessages.UnitUpdated>(_ => SetUpContext(), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        hub.Subscribe<Features.Events.InGameEventMessages.InGameEventUpdated>(_ => RegisterEventCurrencies(), this);
        hub.Subscribe<Features.SeasonPass.SeasonPassMessages.SeasonPassUpdated>(
            _ =>
            {
                // SetUpContext refills whatever context is open, so without this test a pass
                // update would refill one that it does not concern.
                if (currentContext == TopHudContext.SeasonPass)
                    SetUpContext();
            },
            this
        );
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(_ => UpdateResearchVideoBadge(), this);
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(OnRefreshPlacement, this);
        SubscribeOfferwallBadge();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        // Goes through the buttons and not just shownButton, since a button on its way out is no
        // longer the shown one.
        foreach (var button in ContextButtons)
            button.FinishHiding();
    }

    /// <summary>
    /// The same buttons that ContextArea lays out. A new button belongs in both places and in
    /// ButtonOf; left out here, its exit would not be finished when the bar goes off.
    /// </summary>
    private PlayerInfoPanelContextButtonView[] ContextButtons =>
        [
            workersContextViewFull,
            multiWorkerContextView,
            researchContextView,
            tradingContextView,
            treasureHuntContextView,
            wonderOrbContextView,
            resourceContextView,
            allianceCityContextView,
            allianceQuarterContextView,
            allianceTechnologyContextView,
            seasonPassContextView,
        ];

    /// <summary>
    /// The wait matches the time that SetContext gives the old button to leave. The routine holds
    /// its own button and does not look at the context again, so SetContext has to stop it when the
    /// context changes.
    /// </summary>
    private static IEnumerator SlideIn(PlayerInfoPanelContextButtonView button)
    {
        yield return Wait.Seconds(ContextSwitchTransitionDuration);
        button.Show(ContextSwitchTransitionDuration);
    }

    /// <summary>
    /// Several contexts share a button and differ in what it counts or opens: the multi-worker
    /// button stands for a partner city's workers and for a trading culture's seafarers and ships.
    /// For an event, the answer depends on which event screen is open at the time of the call.
    /// </summary>
    private PlayerInfoPanelContextButtonView? ButtonOf(TopHudContext context) =>
        context switch
        {
            TopHudContext.Research or TopHudContext.WonderDetail => researchContextView,
            TopHudContext.Workers => workersContextViewFull,
            TopHudContext.Trading => tradingContextView,
            TopHudContext.Resource or TopHudContext.Unit => resourceContextView,
            TopHudContext.SeasonPass => seasonPassContextView,
            TopHudContext.InGameEvent => ShownEventCurrency() is null ? null : resourceContextView,
            TopHudContext.TreasureHunt => treasureHuntContextView,
            TopHudContext.PartnerCityWorkers or TopHudContext.TradingCulture => multiWorkerContextView,
            TopHudContext.WonderOrb => wonderOrbContextView,
            TopHudContext.AllianceCity => allianceCityContextView,
            TopHudContext.AllianceQuarter or TopHudContext.AllianceIncident => allianceQuarterContextView,
            TopHudContext.AllianceTechnology => allianceTechnologyContextView,
            _ => null,
        };

    /// <summary>
    /// Fills the current context's counter from the data providers, for SetContext and for later
    /// messages. A context that matches no case leaves the counters alone: Workers, for one, is fed
    /// by UpdateWorkers, and Resource or Unit with a null id has nothing to look up.
    /// </summary>
    private void SetUpContext()
    {
        switch (currentContext, ContextId)
        {
            case (TopHudContext.Resource, { } id):
                Show(
                    resourceView,
                    resources.GetResource(id),
                    resources.GetResourceCapacity(id),
                    isCapBoosted: false,
                    animate: false
                );
                break;
            // The points themselves arrive through the counter's entry in shownViews, which leaves
            // the video mark to set here.
            case (TopHudContext.Research or TopHudContext.WonderDetail, _):
                UpdateResearchVideoBadge();
                break;
            case (TopHudContext.SeasonPass, _):
                UpdateSeasonPassProgress();
                break;
            // Takes the held amount while loot is flying, so the number does not run ahead of the
            // items that have still to land. An event without a currency matches no case, just as
            // ButtonOf gives it no button.
            case (TopHudContext.InGameEvent, _) when ShownEventCurrency() is { } currency:
                Show(
                    resourceView,
                    AsHeldBy(resourceView, resources.GetResource(currency.DefinitionId)),
                    resources.GetResourceCapacity(currency.DefinitionId),
                    isCapBoosted: false,
                    animate: false
                );
                break;
            case (TopHudContext.AllianceCity, _):
                allianceCityHud.Init();
                break;
            case (TopHudContext.AllianceQuarter, _):
                allianceQuarterHud.SetData(Features.AllianceCities.AllianceQuarterPanelTab.UpgradeCrate);
                break;
            case (TopHudContext.AllianceIncident, _):
                allianceQuarterHud.SetData(Features.AllianceCities.AllianceQuarterPanelTab.IncidentMain);
                break;
            case (TopHudContext.AllianceTechnology, _):
                allianceTechnologyHud.SetData(
                    AsHeldBy(allianceTechnologyHud, resources.GetResource(AlliancePoints)),
                    AsHeldBy(allianceTechnologyHud, resources.GetResource(AlliancePointsRare)),
                    AsHeldBy(allianceTechnologyHud, resources.GetResource(AlliancePointsEpic))
                );
                break;
            // Units have a provider of their own for icon and amount, and no capacity is passed
            // for them.
            case (TopHudContext.Unit, { } id):
                resourceView.SetIcon(icons.GetUnitIcon(id));
                resourceView.SetAmount(units.GetUnitAmount(id));
                break;
        }
    }

    /// <summary>The currency of the event whose screen is open, when it prices things in one of its own.</summary>
    private ResourceDefinition? ShownEventCurrency() =>
        events.GetActiveEvents().FirstOrDefault(shown => shown.DefinitionId == eventScreens.ShownEventId)
            is Features.Events.IResourceRelatedEvent related
            ? eventCurrencies.GetEventCurrency(related)
            : null;

    /// <summary>
    /// Event and alliance counters are refilled on any resource's message, the season pass just on
    /// its own progress. A plain Resource context is not refilled here, since UpdateResource
    /// compares ContextId itself.
    /// </summary>
    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (
            currentContext is TopHudContext.InGameEvent or TopHudContext.AllianceTechnology
            || (
                currentContext is TopHudContext.SeasonPass
                && message.Resource.Definition.DefinitionId == SeasonPassProgress
            )
        )
            SetUpContext();
    }

    /// <summary>
    /// The stars from the last checkpoint reached to the next; each checkpoint that the stars reached since the last
    /// look marks the pass's rewards as news, once.
    /// </summary>
    private void UpdateSeasonPassProgress()
    {
        if (!seasonPasses.TryGetSeasonPassByEventType(SeasonPassEventType, out var pass))
            return;
        var (current, next) = seasonPasses.GetEventPassCurrentAndNextProgress(pass);
        // Where there is no next checkpoint, its order is given as 0.
        seasonPassProgressBarView.UpdateProgressBar(current, next, seasonPasses.GetNextCheckpoint(pass)?.Order ?? 0);
        if (!seasonPasses.TryGetLastUnlockedCheckpoint(pass, out var last, includePreviousCycles: true))
            return;
        // Ends because SetCurrentCheckpoint raises what GetCurrentCheckpoint reads next. With 3
        // stored and checkpoint 5 unlocked it goes round twice, storing 4 and then 5 and adding 1
        // to the indicator each time; the next call finds 5 < 5 false and adds nothing.
        while (seasonPasses.GetCurrentCheckpoint(pass) < last.Order)
        {
            indicators.UpdateIndicator(Generated.Protobuf.IndicatorContext.SeasonpassRewards, 1);
            seasonPassService.SetCurrentCheckpoint(pass, seasonPasses.GetCurrentCheckpoint(pass) + 1);
        }
    }

    private const string SeasonPassEventType = "SeasonPass";

    /// <summary>
    /// Called from OnCreated and not from OnEnabled, where the handlers would pile up and one click
    /// would open several popups. The handlers read the context fields when clicked, so they follow
    /// later SetContext calls without new wiring.
    /// </summary>
    private void WireContextButtons()
    {
        treasureHuntContextView.Button.Clicked += () =>
            hub.Publish(new Popups.TreasureHunt.TreasureHuntUiMessages.OpenAttemptShop());
        workersContextViewFull.Button.Clicked += () => ManageWorkers(WorkerType.City);
        tradingContextView.Button.Clicked += () => ManageWorkers(WorkerType.Trading);
        // A trading culture's button also counts ships, but its popup manages seafarers alone.
        // Otherwise the popup gets the city's workers and the special type that belongs to the
        // context's city.
        multiWorkerContextView.Button.Clicked += () =>
            ManageWorkers(
                currentContext == TopHudContext.TradingCulture
                    ? [WorkerType.Seafarer]
                    :
                    [
                        WorkerType.City,
                        PlayerInfoTopHudHelper.GetSpecialWorkerTypeForCity(contextCityDefinition?.DefinitionId),
                    ]
            );
        researchContextView.Button.Clicked += TellNextResearchPoint;
        allianceCityContextView.Button.Clicked += () =>
            uiService.OpenUi(UiViews.PopupsCatalogue.AllianceCityManagementPopup, UiLayers.Popups);
        allianceTechnologyContextView.Button.Clicked += () =>
            uiService.OpenUi(
                UiViews.Catalogue.GenericTooltip,
                UiLayers.PopupsForeground,
                new Popups.Generic.GenericTooltipUiData(
                    Loca.GetText("Base.AllianceTechnologyPanel.TooltipHeader"),
                    Loca.GetText("Base.AllianceTechnologyPanel.TooltipContext"),
                    allianceTechnologyContextView.Rect.ScreenRect.Center
                )
            );
        wonderOrbContextView.Button.Clicked += () =>
            OpenPopup(
                UiViews.PopupsCatalogue.WonderOrbExchangePopup,
                new Popups.Wonders.WonderOrbExchangePopupUiData()
            );
    }

    private void ManageWorkers(params WorkerType[] types) =>
        OpenPopup(
            UiViews.Catalogue.WorkerManagementPopup,
            new WorkerManagementPopupUiData(types, contextCityDefinition)
        );

    [Inject]
    private readonly Features.Tutorials.ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly Features.Rewards.IRewardDataProvider rewards = null!;

    /// <summary>The button's video mark: while a video may still bring research points today, and out of a guide's way.</summary>
    private void UpdateResearchVideoBadge() =>
        videoPlacementContainer.SetActive(
            !tutorials.IsTutorialRunning()
                && videoRewards.IsPlacementSupported(VideoPlacements.ResearchPoints)
                && HasResearchVideoToday()
        );

    /// <summary>
    /// A missing state counts as a video still to come. Otherwise some must remain: 1 gives true, 0
    /// gives false.
    /// </summary>
    private bool HasResearchVideoToday() =>
        videoRewards.GetVideoRewardState(VideoPlacements.ResearchPoints) is null or { RemainingToday: > 0 };

    /// <summary>The points that a watched video brought show beside their counter.</summary>
    private void OnRefreshPlacement(VideoRewardMessages.RefreshPlacement refresh)
    {
        if (refresh.PlacementName != VideoPlacements.ResearchPoints)
            return;
        // Takes the first resource reward of the unpacked ones. Where there is no definition or no
        // such reward, the badge below is still refreshed, as the day's last video may be spent.
        if (
            videoRewards.GetVideoRewardDefinition(VideoPlacements.ResearchPoints) is { } video
            && rewards.UnpackAndResolve(video.Rewards).OfType<Features.Rewards.Kinds.ResourceReward>().FirstOrDefault()
                is { } points
        )
            TriggerBalanceUpdate(points.DefinitionId, points.Amount);
        UpdateResearchVideoBadge();
    }

    /// <summary>
    /// Where videos bring research points, the popup offers them, or says that today's are spent; elsewhere the
    /// button tells when the next point comes.
    /// </summary>
    private void TellNextResearchPoint()
    {
        if (videoRewards.IsPlacementSupported(VideoPlacements.ResearchPoints))
        {
            if (HasResearchVideoToday())
                uiService.OpenUi(UiViews.Catalogue.ResearchPointsVideoPlacementPopup, UiLayers.Popups);
            else
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.VideoPlacementButton.RunOutOfImpressions"),
                        IsLocaId: false
                    )
                );
            return;
        }
        var name = Loca.GetResourceName(ResearchPoints);
        // The remaining time is the next update less the current UTC time; no next update is told
        // as a full store.
        var text = resources.GetNextResourceUpdateTime(ResearchPoints) is { } next
            ? Loca.GetText("Base.Generic.NextIn", [name, Loca.GetTime(next - time.UtcNow)])
            : Loca.GetText("Base.Generic.CapacityReached", [name]);
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));
    }
}
