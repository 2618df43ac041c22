using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Deployment;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.UnlockableFeatures;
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
    private readonly IconFactory icons = null!;

    [NotCloned]
    private readonly Dictionary<string, EventAccessButtonView> eventAccessButtonViewsByEventId = [];

    [NotCloned]
    private readonly Dictionary<string, Routine> loadingButtonsByEventId = [];

    private const float CurrencyCheckSeconds = 1;

    private System.Numerics.Vector2 home;
    private float secondsSinceCheck;

    private HudNotificationDisplayMode Mode => UiData?.Mode ?? HudNotificationDisplayMode.Permanent;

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

        ParkIn();
        if (tutorialDataProvider.IsTutorialRunning())
            StartRoutine(FadeBackToAlpha0AfterInAnimation());
        UpdateDeploymentWarningButton();
        UpdateActiveInGameEvent();
        // TODO(events): UpdatePiggyBankButtons, a button for each piggy bank that can still be bought.
    }

    protected override void OnOpened()
    {
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<ShopUiMessages.OfferPurchased>(_ => UpdateActiveInGameEvent(), this);
        messageHubService.Subscribe<DeploymentWarningMessages.DeploymentWarningReceived>(
            _ => UpdateDeploymentWarningButton(),
            this
        );
        cityChannel.Subscribe<ProductionMessages.ResourceProductionCollected>(OnResourceProductionCollected, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnEventCurrencyUpdated, this);
        // TODO(events): PiggyBankTasksFinished plays the deposit's count-up, and PiggyBankGivenOut rebuilds its buttons.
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
        FitTheStrip();
    }

    protected override void OnClosed() => Alpha = 1;

    protected override void OnClosing()
    {
        messageHubService.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    protected override void OnLoaded() => home = inGameEventButtonWrapper.AnchoredPosition;

    /// <summary>The strip stands at once where it belongs; only news would slide it.</summary>
    private void ParkIn()
    {
        inGameEventButtonWrapper.AnchoredPosition = home;
        wrapperFade.Alpha = 1;
    }

    private void ParkOut() =>
        inGameEventButtonWrapper.AnchoredPosition = home with
        {
            X = home.X + inGameEventButtonWrapper.Size.X + OutOfSight,
        };

    /// <summary>During a tutorial the strip is there but unseen, so that it does not draw the eye from the guide.</summary>
    private IEnumerator FadeBackToAlpha0AfterInAnimation()
    {
        yield return Wait.Seconds(SlideSeconds);
        wrapperFade.Alpha = 0;
    }

    private void UpdateActiveInGameEvent()
    {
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

        loadingButtonsByEventId[id] = StartRoutine(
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
                        UpdateActiveInGameEvent();
                    }
                    loadingButtonsByEventId.Remove(id);
                }
            )
        );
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
