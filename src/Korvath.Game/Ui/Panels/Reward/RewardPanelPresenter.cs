using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Popups.Prizes;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>Presents what the player has received: perhaps a chest, the precious things one by one, then everything.</summary>
public sealed partial class RewardPanelPresenter : UiPresenter<RewardPanelUiData>, IPointerClickHandler
{
    private static readonly IReadOnlyList<UiLayerDefinition> UiLayersToHide =
    [
        UiLayers.Hud,
        UiLayers.Panels,
        UiLayers.Shops,
        UiLayers.TopPanels,
        UiLayers.CameraPanels,
        UiLayers.Popups,
        UiLayers.LootFeedback,
    ];

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ReceivedRewardResolver resolver = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    private ProducingEntityProductionVO? source;
    private Action? onCloseCallback;
    private bool interruptedByPlayer,
        animationComplete;

    /// <summary>Clears the stage for a full-screen reward, or gives it back.</summary>
    public static void SetOtherLayersVisible(IUiService uiService, bool visible)
    {
        foreach (var layer in UiLayersToHide)
            uiService.SetLayerVisible(layer, visible);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        // Each press that takes the rewards on ends what it pressed, as a close does: the rest of its double click was
        // aimed at the card that went, not at the one that it brought up unseen.
        Runtime.System<EventSystem>().CloseUnderLastPress(Owner);
        OnClicked();
    }

    protected override void OnLoaded() => continueButton.Clicked += OnClicked;

    protected override void OnOpening()
    {
        hub.Publish(new BlurMessages.ToggleBlur(true));
        hub.Subscribe<RewardMessages.GoOn>(_ => OnClicked(), this);
    }

    protected override void OnOpened() => hub.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());

    protected override void OnSettled() => SetOtherLayersVisible(uiService, false);

    protected override void OnSetInitialData()
    {
        onCloseCallback = UiData.OnCloseCallback;
        source = new(Guid.TryParse(UiData.Source, out var buildingId) ? buildings.Get(buildingId) : null!, null!);
        HideContent();
        StartRoutine(Present(resolver.Resolve(UiData.Rewards)));
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        hub.Publish(new BlurMessages.ToggleBlur(false));
    }

    protected override void OnClosed()
    {
        (interruptedByPlayer, animationComplete, source) = (false, false, null);
        ReleaseChest();
        SetOtherLayersVisible(uiService, true);
        // What the counters held back while its cards were still to be revealed flies to them from the screen's middle.
        var middle = (Vector2)Runtime.Current.Screen.Size / 2;
        lootFeedback.ReleaseHeldGains(
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, new Vector3(middle, 0))
        );
        hub.Publish(new RewardMessages.RewardsPopupClosed());
        var callback = onCloseCallback;
        onCloseCallback = null;
        callback?.Invoke();
    }

    private void OnClicked()
    {
        hub.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());
        if (animationComplete)
        {
            Close();
            return;
        }

        interruptedByPlayer = true;
        if (chestView?.IsPlaying() == true)
            chestView.Interrupt();
    }

    private void OnPickReward(IReward reward)
    {
        if (reward is not SelectionKitReward kit)
            return;

        var choice = new SelectionKitSelectionUiData(kit.SelectionKit, OnCloseCallback: onCloseCallback);
        onCloseCallback = null;
        Close();
        uiService.OpenUi(UiViews.Catalogue.SelectionKitRewardPopup, UiLayers.Rewards, choice);
    }

    private void Fill(RewardCard card, IReward reward, bool isSingleReward, bool showPickButton)
    {
        card.OnClick = shown => hub.Publish(new RewardMessages.ShowItemRewardInfo(shown, null));
        card.OnPickReward = OnPickReward;
        card.SetData(reward, source, isSingleReward, showPickButton);
    }

    private void HideContent()
    {
        foreach (
            var part in (SceneObject[])
                [
                    continueButton.Owner,
                    headerTextContainer,
                    bigItemView.Owner,
                    remainingItemsContainer,
                    tapHint,
                    sunburst,
                ]
        )
            part.SetActive(false);
        chestView?.Owner.SetActive(false);
        mediumContainer.Clear();
        smallContainer.Clear();
    }
}
