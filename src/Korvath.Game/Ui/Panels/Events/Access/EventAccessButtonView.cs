using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Popups.Unlocks;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.Panels.Events.Access;

/// <summary>
/// A running event's button on the HUD: how long it runs and how much of its currency the player has, or a lock while
/// events are locked. Each kind of event says what a tap opens.
/// </summary>
public abstract partial class EventAccessButtonView : UiPresenter
{
    [Inject]
    protected readonly IUiService uiService = null!;

    [Inject]
    protected readonly IMessageHubService messageHubService = null!;

    [Inject]
    protected readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    protected readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    /// <summary>The amount of currency on show; none while locked.</summary>
    public long? ShownAmount { get; private set; }

    public void UpdateEvent(DateTime endAt, bool locked, long resourcesAmount)
    {
        ShownAmount = locked ? null : resourcesAmount;
        inGameEventButton.ClearClickListeners();
        string text;
        if (locked)
        {
            inGameEventButton.Clicked += OnLockClicked;
            text = Loca.GetText("Base.Generic.Locked");
        }
        else
        {
            inGameEventButton.Clicked += InGameEventButtonClicked;
            text = NumberLocalization.ToSimpleValue(resourcesAmount, false);
        }

        inGameEventText?.Value = text;
        if (locked)
            currencyIcon?.Owner.SetActive(false);
        lockOverlay?.SetActive(locked);
        inGameEventCountdownContainer.SetActive(endAt != DateTime.MinValue);
        inGameEventCountdownText.SetEndTimeAndStartCountdown(endAt);
    }

    /// <summary>The event's own picture, such as its first chest's; none keeps the usual one.</summary>
    public void SetEventIcon(Engine.Drawing.Sprite? icon)
    {
        if (icon is not null)
            eventIcon.Sprite = icon;
    }

    /// <summary>The picture of the currency whose amount the button shows; none hides it.</summary>
    public void SetCurrencyIcon(Engine.Drawing.Sprite? icon)
    {
        if (currencyIcon is null)
            return;
        currencyIcon.Sprite = icon;
        currencyIcon.Owner.SetActive(icon is not null);
    }

    protected abstract void OnInGameEventButtonClicked();

    /// <summary>Whether an event of the kind that a tap opens still runs: any with a grand prize, unless a kind says.</summary>
    protected virtual bool IsEventRunning => inGameEventDataProvider.GetActiveEvent<IGrandPrizeEvent>() is not null;

    protected void SwitchTo(IStateChartEvent stateEvent) =>
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    protected override void OnDisabled() => inGameEventButton.ClearClickListeners();

    private void InGameEventButtonClicked()
    {
        if (IsEventRunning)
            OnInGameEventButtonClicked();
        else
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.SeasonPass.EventEndedTitle"),
                    IsLocaId: false
                )
            );
    }

    private void OnLockClicked() =>
        uiService.OpenUi(
            UiViews.Catalogue.UnlockRequirementsPopup,
            UiLayers.Popups,
            new UnlockRequirementsPopupUiData(UnlockableFeatureConstant.Events, IsAllianceFeature: false)
        );
}
