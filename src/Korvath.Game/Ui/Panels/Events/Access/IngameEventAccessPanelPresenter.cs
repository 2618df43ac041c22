using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Deployment;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui.Loading;

namespace Korvath.Game.Ui.Panels.Events.Access;

/// <summary>
/// The HUD's strip of what runs besides the city: a button for each running event with a questline, and the
/// countdown to an announced maintenance. It slides out while a screen covers the city.
/// </summary>
public sealed partial class IngameEventAccessPanelPresenter : UiPresenter<IngameEventAccessPanelUiData>
{
    private const float SlideSeconds = 0.2f;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IQuestlineDataProvider questlines = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider unlockableFeatureDataProvider = null!;

    [Inject]
    private readonly IUiLoader uiLoader = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration inGameEventDisplayConfiguration = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorialDataProvider = null!;

    [Inject]
    private readonly IDeploymentWarningService deploymentWarningService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IPiggyBankDataProvider piggyBankDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [NotCloned]
    private readonly Dictionary<string, EventAccessButtonView> eventAccessButtonViewsByEventId = [];

    private Modules.Pools.ComponentPool<PiggyBank.PiggyBankAccessButtonView>? piggyBankButtonPool;

    private Modules.Pools.ComponentPool<PiggyBank.PiggyBankAccessButtonView> PiggyBankButtonPool =>
        piggyBankButtonPool ??= new(piggyBankButtonTemplate, 0);

    [NotCloned]
    /// <summary>The loads under way; none yet while a load is starting.</summary>
    private readonly Dictionary<string, Routine?> loadingButtonsByEventId = [];

    private const float CurrencyCheckSeconds = 1;

    private float secondsSinceCheck;

    private HudNotificationDisplayMode Mode => UiData?.Mode ?? HudNotificationDisplayMode.Permanent;

    /// <summary>A questline event's pictures, while one of its questlines is open and once they are all done.</summary>
    private const string OpenQuestsIcon = "hud_quests",
        DoneQuestsIcon = "hud_quests_done";

    private bool IsEventsUnlocked => unlockableFeatureDataProvider.IsFeatureUnlocked(UnlockableFeatureConstant.Events);

    protected override void OnSetInitialData()
    {
        if (Mode == HudNotificationDisplayMode.Temporary)
        {
            ParkOut();
            foreach (var button in eventAccessButtonViewsByEventId.Values)
                button.Owner.SetActive(false);
            return;
        }

        PlaceFor(gameState.ActiveGameContextState);
        ParkIn();
        if (tutorialDataProvider.IsTutorialRunning())
            StartRoutine(FadeBackToAlpha0AfterInAnimation());
        UpdateDeploymentWarningButton();
        UpdateActiveInGameEvent();
        UpdatePiggyBankButtons();
    }

    protected override void OnOpened()
    {
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<QuestlineMessages.QuestlineUpdated>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<QuestlineMessages.AllQuestlinesUpdated>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<ShopUiMessages.OfferPurchased>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<DeploymentWarningMessages.DeploymentWarningReceived>(
            _ => UpdateDeploymentWarningButton(),
            this
        );
        cityChannel.Subscribe<ProductionMessages.ResourceProductionCollected>(OnResourceProductionCollected, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnEventCurrencyUpdated, this);
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(_ => UpdatePiggyBankButtons(), this);
        messageHubService.Subscribe<PiggyBankMessages.PiggyBankTasksFinished>(PlayNotification, this);
        messageHubService.Subscribe<PiggyBankMessages.PiggyBankGivenOut>(_ => UpdatePiggyBankButtons(), this);
    }

    /// <summary>
    /// A whole inventory from the server replaces the amounts without telling each one, so the shown currency is
    /// compared with the stock now and then as well.
    /// </summary>
    protected override void OnUpdate()
    {
        secondsSinceCheck += Runtime.Time.Delta;
        if (secondsSinceCheck < CurrencyCheckSeconds || Mode == HudNotificationDisplayMode.Temporary)
            return;

        secondsSinceCheck = 0;
        foreach (var running in inGameEventDataProvider.GetActiveEvents<IResourceRelatedEvent>())
            if (
                eventAccessButtonViewsByEventId.TryGetValue(running.DefinitionId, out var button)
                && resourceRelatedEventDataProvider.GetEventCurrency(running) is { } currency
                && button.ShownAmount != AmountToShow(currency)
            )
                UpdateEventData(running);
    }

    /// <summary>What a button shows of the currency: while events are locked, no amount, so nothing to bring up to date.</summary>
    private long? AmountToShow(ResourceDefinition currency) =>
        IsEventsUnlocked ? resourcesDataProvider.GetResourceAmount(currency.DefinitionId) : null;

    protected override void OnLateUpdate()
    {
        Alpha = BackdropShade.Next(this, Alpha);
        ShowAfterTutorial();
        FitTheStrip();
    }

    protected override void OnClosed() => Alpha = 1;

    protected override void OnClosing()
    {
        messageHubService.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>The strip stands at once where it belongs; only news would slide it.</summary>
    private void ParkIn()
    {
        Tween.KillAll(stripView);
        stripView.AnchoredPosition = home;
        ShowButtons(true);
    }

    /// <summary>Buttons that cannot be seen take no taps.</summary>
    private void ShowButtons(bool shown) =>
        (wrapperFade.Alpha, wrapperFade.Interactable, wrapperFade.BlocksRaycasts) = (shown ? 1 : 0, shown, shown);

    private void ParkOut()
    {
        Tween.KillAll(stripView);
        stripView.AnchoredPosition = OutOfSightPlace;
    }

    /// <summary>
    /// A screen's width beyond the edge, or the strip's own where it is wider: a strip parked out while empty may gain a
    /// bank's button, and it grows leftwards from where it waits.
    /// </summary>
    private System.Numerics.Vector2 OutOfSightPlace =>
        home with
        {
            X = home.X + MathF.Max(stripView.Size.X, stripView.Parent?.Size.X ?? 0) + OutOfSight,
        };

    /// <summary>
    /// During a tutorial the strip is there but unseen, so that it does not draw the eye from the guide; it comes back
    /// as the tutorial ends.
    /// </summary>
    private IEnumerator FadeBackToAlpha0AfterInAnimation()
    {
        yield return Wait.Seconds(SlideSeconds);
        if (tutorialDataProvider.IsTutorialRunning())
            ShowButtons(false);
    }

    /// <summary>A tutorial may end finished or stopped, and tells only of the first: the strip looks for itself.</summary>
    private void ShowAfterTutorial()
    {
        if (!wrapperFade.BlocksRaycasts && !tutorialDataProvider.IsTutorialRunning())
            ShowButtons(true);
    }

    private void UpdateActiveInGameEvent()
    {
        DropEndedPiggyBanks();
        var listed = inGameEventDataProvider.GetActiveEvents<IEventWithQuestline>();
        if (listed.Count == 0)
        {
            CleanupEventButtons();
            return;
        }

        if (Mode == HudNotificationDisplayMode.Temporary)
        {
            foreach (var button in eventAccessButtonViewsByEventId.Values)
                button.Owner.SetActive(false);
            return;
        }

        // An event that has ended or been replaced by another of its kind leaves the strip as the next one comes.
        foreach (var (id, button) in eventAccessButtonViewsByEventId.ToList())
            if (!listed.Exists(running => running.DefinitionId == id))
            {
                button.Owner.Destroy();
                eventAccessButtonViewsByEventId.Remove(id);
            }
        foreach (var running in listed)
            UpdateEvent(running);
    }

    private void CleanupEventButtons()
    {
        foreach (var button in eventAccessButtonViewsByEventId.Values)
            button.Owner.Destroy();
        eventAccessButtonViewsByEventId.Clear();
    }

    private void UpdateEvent(IInGameEvent running)
    {
        var id = running.DefinitionId;
        if (eventAccessButtonViewsByEventId.TryGetValue(id, out var known))
        {
            known.Owner.SetActive(true);
            UpdateEventData(running);
            return;
        }
        if (loadingButtonsByEventId.ContainsKey(id))
            return;
        if (
            inGameEventDisplayConfiguration.GetConfig(id).EventAccessButton
            is not { AssetReference.Key.Length: > 0 } view
        )
            return;

        // A view that is loaded already arrives before the load is under way, and its callback then ends the entry.
        loadingButtonsByEventId[id] = null;
        var load = StartRoutine(
            uiLoader.LoadUi(
                view,
                (_, presenter) =>
                {
                    if (presenter?.Get<EventAccessButtonView>() is { } button)
                    {
                        button.Owner.SetParent(inGameEventButtonWrapper.Owner, keepWorldTransform: false);

                        // The view was loaded as a screen of its own, scaled to the window, and the panel scales it already.
                        button.Owner.LocalScale = Vector3.One;
                        button.Owner.Name = $"EventAccessButton_{id}";
                        eventAccessButtonViewsByEventId[id] = button;
                        KeepPiggyBanksLast();
                        UpdateActiveInGameEvent();
                        // An event that has just come stands in sight, however far the strip was scrolled.
                        if (button.Owner.IsActiveInHierarchy)
                            RevealBandOf(button.Owner.Rect());
                    }
                    loadingButtonsByEventId.Remove(id);
                }
            )
        );
        if (loadingButtonsByEventId.ContainsKey(id))
            loadingButtonsByEventId[id] = load;
    }

    private void UpdateEventData(IInGameEvent running)
    {
        var unlocked = IsEventsUnlocked;
        if (!eventAccessButtonViewsByEventId.TryGetValue(running.DefinitionId, out var button))
            return;

        long amount;
        ResourceDefinition? currency = null;
        switch (running)
        {
            case IResourceRelatedEvent related:
                currency = resourceRelatedEventDataProvider.GetEventCurrency(related);
                amount = currency is null ? 0 : resourcesDataProvider.GetResourceAmount(currency.DefinitionId);
                break;
            case QuestlineEventVO:
                amount = 0;
                // The scroll's "!" calls to a questline still open; once they are all done, a tap finds nothing
                // there, as the quests' events tab closes itself, and the scroll is ticked off instead.
                button.SetEventIcon(
                    icons.GetIconById(
                        questlines.HasOpenEventQuestlines(running.DefinitionId) ? OpenQuestsIcon : DoneQuestsIcon
                    )
                );
                break;
            default:
                return;
        }

        button.SetCurrencyIcon(currency is null ? null : icons.GetResourceIcon(currency));
        if (running is ChestEventVO { Chests: [{ Chest.AssetId: { Length: > 0 } chestIcon }, ..] })
            button.SetEventIcon(icons.GetIconByPath(chestIcon));
        button.UpdateEvent(running.EndAt, locked: !unlocked, amount);
    }

    private void OnEventCurrencyUpdated(ResourceMessages.ResourceUpdatedMessage message) =>
        CheckForEventCurrencyUpdate(message.Resource.Definition);

    private void OnResourceProductionCollected(ProductionMessages.ResourceProductionCollected message)
    {
        foreach (var change in message.ProductionResult.ResourceChanges)
            CheckForEventCurrencyUpdate(change.Definition);
    }

    /// <summary>Only the first resource event's currency is watched.</summary>
    private void CheckForEventCurrencyUpdate(ResourceDefinition resource)
    {
        if (
            inGameEventDataProvider.GetActiveEvents<IResourceRelatedEvent>() is not [var first, ..]
            || !IsEventsUnlocked
        )
            return;

        if (resourceRelatedEventDataProvider.GetEventCurrency(first)?.DefinitionId == resource.DefinitionId)
            UpdateActiveInGameEvent();
    }

    /// <summary>A button for each piggy bank that runs and can still be bought, while events are unlocked.</summary>
    private void UpdatePiggyBankButtons()
    {
        PiggyBankButtonPool.ReturnAllPooledObjects();
        if (!IsEventsUnlocked)
            return;
        foreach (var bank in inGameEventDataProvider.GetActiveEvents<PiggyBankEventVO>())
        {
            var definition = definitions.GetOrCreate<PiggyBankDefinition>(bank.DefinitionId);
            if (piggyBankDataProvider.IsBuyLimitReached(definition))
                continue;
            var button = PiggyBankButtonPool.GetPooledObject();
            button.Owner.Name = $"PiggyBankAccessButton_{bank.DefinitionId}";
            button.Owner.SetAsLastSibling();
            button.SetData(bank, definition);
        }
    }

    /// <summary>The banks follow the events, whichever loaded first, so that the strip always reads in one order.</summary>
    private void KeepPiggyBanksLast()
    {
        foreach (var button in PiggyBankButtonPool.GetActiveObjects())
            button.Owner.SetAsLastSibling();
    }

    /// <summary>A piggy bank button whose event has ended, or whose bank is no longer listed, rebuilds them all.</summary>
    private void DropEndedPiggyBanks()
    {
        if (
            PiggyBankButtonPool
                .GetActiveObjects()
                .Any(button =>
                    button.PiggyBankDefinition is not { } shown
                    || !inGameEventDataProvider.IsEventActive(shown.DefinitionId)
                )
        )
            UpdatePiggyBankButtons();
    }

    /// <summary>
    /// The strip comes in, whatever covers the city, and each bank that the finished tasks fed counts its deposit up on
    /// its button, in the order of their ids; a bank that became full swells before the next.
    /// </summary>
    private void PlayNotification(PiggyBankMessages.PiggyBankTasksFinished message)
    {
        if (message.PiggyBankUpdates.Count == 0)
            return;

        var pairs = GetButtonUpdates(message.PiggyBankUpdates);
        UpdateActiveInGameEvent();
        StartRoutine(ShowNotificationTemporaryRoutine(pairs));
    }

    /// <summary>Each update beside the button of its own bank, in the order of the banks' ids; one without a button goes.</summary>
    private List<(PiggyBank.PiggyBankAccessButtonView Button, PiggyBankUpdate Update)> GetButtonUpdates(
        IReadOnlyList<PiggyBankUpdate> updates
    ) =>
        updates
            .Select(update =>
                (
                    Button: PiggyBankButtonPool
                        .GetActiveObjects()
                        .FirstOrDefault(button =>
                            button.PiggyBankDefinition?.DefinitionId == update.PiggyBankDefinition.DefinitionId
                        ),
                    Update: update
                )
            )
            .Where(pair => pair.Button is not null)
            .OrderBy(pair => pair.Update.PiggyBankDefinition.DefinitionId, StringComparer.Ordinal)
            .Select(pair => (pair.Button!, pair.Update))
            .ToList();

    private IEnumerator ShowNotificationTemporaryRoutine(
        List<(PiggyBank.PiggyBankAccessButtonView Button, PiggyBankUpdate Update)> pairs
    )
    {
        yield return Slide(home);
        foreach (var (button, update) in pairs)
        {
            // A bank below the strip's first band comes into sight for its count, its band at the strip's top.
            RevealBandOf(button.Rect);
            var currentBox = piggyBankDataProvider.GetCurrentBox(update.PiggyBankDefinition);
            yield return CountText(button, update, currentBox);
            if (currentBox?.IsFull(piggyBankDataProvider.GetCurrentDeposit(update.PiggyBankDefinition)) == true)
                yield return button.PlayFullAnimation();
        }
        yield return Wait.Seconds(TemporarySeconds);
        // Over the city the strip stays, with the events it lists; over another screen it goes again.
        if (Mode == HudNotificationDisplayMode.Temporary)
            yield return Slide(OutOfSightPlace);
    }

    /// <summary>
    /// Counts the button's deposit from its old amount to its new one in steps of <see cref="CountFps"/> a second,
    /// spread over <see cref="CountDurationSeconds"/>; the last amount shown is always the new one.
    /// </summary>
    private static IEnumerator CountText(
        PiggyBank.PiggyBankAccessButtonView button,
        PiggyBankUpdate update,
        PiggyBankBoxComponent? currentBox
    )
    {
        var (previous, target) = (update.OldDeposit, update.NewDeposit);
        if (previous >= target)
            yield break;
        var step = CountStep(previous, target, CountDurationSeconds, CountFps);
        while (previous < target)
        {
            previous = Math.Min(previous + step, target);
            button.SetDeposit(previous, currentBox);
            yield return Wait.Seconds(1f / CountFps);
        }
    }

    /// <summary>How much one step of a count-up adds: the difference spread over the steps, rounded up, at least 1.</summary>
    public static int CountStep(long previous, long target, float durationSeconds, int stepsPerSecond) =>
        Math.Max(1, (int)MathF.Ceiling((target - previous) / (durationSeconds * stepsPerSecond)));

    private IEnumerator Slide(System.Numerics.Vector2 to)
    {
        Tween
            .To(() => stripView.AnchoredPosition, place => stripView.AnchoredPosition = place, to, SlideSeconds)
            .BoundTo(stripView);
        yield return Wait.Seconds(SlideSeconds);
    }

    /// <summary>How long the strip stays in after a deposit's count-up over another screen.</summary>
    private const float TemporarySeconds = 2;

    /// <summary>Count-up steps per second.</summary>
    private const int CountFps = 20;

    /// <summary>The time over which one count-up spreads its steps.</summary>
    private const float CountDurationSeconds = 0.8f;

    private void UpdateDeploymentWarningButton()
    {
        var deploymentAt = deploymentWarningService.GetDeploymentStartTime();
        if (deploymentAt <= dateTimeProvider.UtcNow)
        {
            deploymentWarningAccessButtonView.Owner.SetActive(false);
            return;
        }

        deploymentWarningAccessButtonView.SetData(
            deploymentAt,
            () =>
                uiService.OpenUi(
                    UiViews.PopupsCatalogue.DeploymentPopup,
                    UiLayers.Popups,
                    new DeploymentWarningPanelUiData(deploymentAt)
                )
        );
    }
}
