using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tutorials.Restrictions;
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

    [Inject]
    private readonly IInputRestrictionService inputRestrictions = null!;

    private ProducingEntityProductionVO? source;
    private RewardPanelContainer currentRewardPanelContainer = null!;
    private Action? onCloseCallback;
    private bool interruptedByPlayer,
        animationComplete;

    /// <summary>Where and when the last press that took the rewards on went down.</summary>
    private (Vector2 Position, double Time)? takenOnBy;

    /// <summary>Clears the stage for a full-screen reward, or gives it back; a layer to keep stays as it is.</summary>
    public static void SetOtherLayersVisible(IUiService uiService, bool visible, UiLayerDefinition? keep = null)
    {
        foreach (var layer in UiLayersToHide.Where(layer => layer != keep))
            uiService.SetLayerVisible(layer, visible);
    }

    /// <summary>
    /// Each press that takes the rewards on ends what it pressed, as a close does: the rest of its double click was aimed
    /// at the card that went, not at the one that it brought up unseen, and reaches nothing. While that card is still
    /// flying in, a press stands it in its place at once, and takes the rewards no further: a hurried click lands there,
    /// and the card has not been seen yet.
    /// </summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        var (position, time) = (pointer.PressPosition, pointer.PressTime);
        if (!animationComplete && bigItemView.IsRevealing)
        {
            bigItemView.Settle();
            Runtime.Log.Info(
                $"A press at {EventSystem.Describe(position)} stood the reward's card in its place as it flew in."
            );
            return;
        }
        if (
            takenOnBy is { } last
            && time - last.Time is >= 0 and < EventSystem.MultiClickSeconds
            && Vector2.Distance(position, last.Position) <= EventSystem.RepeatedPressPixels
        )
        {
            Runtime.Log.Info(
                $"A press at {EventSystem.Describe(position)} reached nothing: it came {time - last.Time:0.00} s after the press that took the rewards on, as the rest of a double click."
            );
            return;
        }
        takenOnBy = (position, time);
        OnClicked();
    }

    protected override void OnLoaded()
    {
        continueButton.Clicked += OnClicked;
        SetCurrentRewardContainer(mediumContainer);
    }

    /// <summary>
    /// What was received can always be tapped through: a guide that begins as a quest is collected holds back all but
    /// what it points at, and the quest's rewards come with the server's answer, after the guide has begun.
    /// </summary>
    protected override void OnOpening()
    {
        inputRestrictions.AddUiElementToNeverClearedWhitelist(Owner);
        hub.Publish(new BlurMessages.ToggleBlur(true));
        hub.Subscribe<RewardMessages.GoOn>(_ => OnClicked(), this);
    }

    protected override void OnOpened() => hub.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());

    protected override void OnSettled() => SetOtherLayersVisible(uiService, false);

    protected override void OnSetInitialData()
    {
        onCloseCallback = UiData.OnCloseCallback;
        source = new(Guid.TryParse(UiData.Source, out var buildingId) ? buildings.Get(buildingId) : null!, null!);
        PrepareRewardsAndStartRewardAnimation();
    }

    protected override void OnClosing()
    {
        inputRestrictions.RemoveUiElementFromNeverClearedWhitelist(Owner);
        hub.UnsubscribeAll(this);
        hub.Publish(new BlurMessages.ToggleBlur(false));
    }

    protected override void OnClosed()
    {
        (interruptedByPlayer, animationComplete, source, takenOnBy) = (false, false, null, null);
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

    /// <summary>A tap on the card asks for the reward's details; its pick button takes a kit.</summary>
    private RewardCard Wire(RewardCard card)
    {
        card.OnClick = shown => hub.Publish(new RewardMessages.ShowItemRewardInfo(shown, null));
        card.OnPickReward = OnPickReward;
        return card;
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
