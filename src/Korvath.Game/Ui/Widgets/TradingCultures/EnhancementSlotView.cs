/*
 * Draws a trade post slot and passes its button clicks to callbacks. Initialize wires the add,
 * cancel and info buttons, and SetState then chooses which parts are visible. SetIcon,
 * SetCountdown and SetInfoData fill in the content, while the owner reaches the two skip buttons
 * and the countdown through properties. The info panel opens and closes through ToggleInfo and
 * CloseInfoPanel, which keep isInfoOpen, the panel and the overlay blocker in step.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>
/// One enhancement slot of a trade post: empty with a button to build in it, an enhancement being built with its
/// countdown and skips, or one standing with what it does behind its info button. Either may be given up.
/// </summary>
public sealed class EnhancementSlotView : UiBehaviour
{
    /// <summary>Above the panels and popups, so that a tap anywhere closes the info.</summary>
    private const int OverlaySortingOrder = 30000;

    /// <summary>A building's icon is dimmed until it stands.</summary>
    private static readonly Color ConstructingIconColor = new(0.3f, 0.3f, 0.3f, 1);

    private DefaultButton addButton = null!,
        cancelButton = null!,
        infoButton = null!;

    private Image enhancementIcon = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private CountdownText countdownText = null!;
    private Text nameText = null!;
    private SceneObject emptyMark = null!,
        defaultEnhancementFrame = null!,
        activeEnhancementFrame = null!,
        buildingEnhancement = null!,
        statusBar = null!;
    private EnhancementInfoPanelView enhancementInfoPanel = null!;

    private Action<int>? onAddClicked;
    private Action? onCancelClicked;
    private Action<EnhancementSlotView>? onInfoToggled;
    private bool isInfoOpen;
    /// <summary>
    /// Created at the first opening and then reused, so it is null for a slot whose info was never
    /// opened.
    /// </summary>
    private ScreenOverlayBlocker? overlayBlocker;

    public int SlotIndex { get; private set; }
    public SkipButtonPresenter SkipButtonPremium => skipButtonPremium;
    public SkipButtonRewardItemPresenter SkipButtonReward => skipButtonReward;
    public CountdownText CountdownText => countdownText;

    /// <summary>
    /// The click actions read the fields when clicked, so the callbacks and SlotIndex set last are
    /// the ones used.
    /// </summary>
    public void Initialize(int slot, Action<int> onAdd, Action onCancel, Action<EnhancementSlotView> onInfo)
    {
        (SlotIndex, onAddClicked, onCancelClicked, onInfoToggled) = (slot, onAdd, onCancel, onInfo);
        // SlotIndex counts from zero but the object name from one: slot 0 is named "slot1".
        Owner.Name = $"slot{slot + 1}";
        addButton.SetClickAction(() => onAddClicked?.Invoke(SlotIndex));
        cancelButton.SetClickAction(() => onCancelClicked?.Invoke());
        infoButton.SetClickAction(ToggleInfo);
    }

    /// <summary>
    /// Sets each state-dependent part on every call, so a slot can go from any state to any other
    /// without a reset. Layout leaves most parts visible, which is why a new slot needs this call
    /// before it looks right.
    /// </summary>
    public void SetState(EnhancementSlotState state)
    {
        var (isEmpty, isBuilding, isActive) = (
            state == EnhancementSlotState.Empty,
            state == EnhancementSlotState.Constructing,
            state == EnhancementSlotState.Active
        );
        addButton.Owner.SetActive(isEmpty);
        enhancementIcon.Owner.SetActive(!isEmpty);
        // White restores the full colours when the same image goes from Constructing to Active.
        enhancementIcon.Color = isBuilding ? ConstructingIconColor : Color.White;
        if (isEmpty)
            nameText.Value = Loca.GetText("Base.TradingCulture.SlotEmpty");
        cancelButton.Owner.SetActive(!isEmpty);
        skipButtonPremium.Owner.SetActive(isBuilding);
        // This does not look at how many items are owned. SkipButtonReward.SetData must follow it,
        // so that the button hides again at an amount of zero.
        skipButtonReward.Owner.SetActive(isBuilding);
        countdownText.Owner.SetActive(isBuilding);
        // The default frame serves both Empty and Constructing; the plus inside it is switched on
        // its own, so a slot under construction has the frame without the plus.
        defaultEnhancementFrame.SetActive(!isActive);
        emptyMark.SetActive(isEmpty);
        activeEnhancementFrame.SetActive(isActive);
        buildingEnhancement.SetActive(isBuilding);
        statusBar.SetActive(isBuilding);
        infoButton.Owner.SetActive(isActive);
        // A countdown started for a construction must not run on once the slot has been emptied or
        // the enhancement stands.
        if (!isBuilding)
            countdownText.StopCountdown();
        // The info button is hidden outside Active, so an open panel would lose its toggle.
        // Setting Active again leaves an open panel open.
        if (!isActive)
            CloseInfoPanel();
    }

    /// <summary>
    /// SetState writes the name only for Empty, so call this when an enhancement moves in, or the
    /// text for an empty slot stays. A null sprite keeps the previous picture while the name still
    /// changes.
    /// </summary>
    public void SetIcon(Sprite? sprite, string enhancementId)
    {
        nameText.Value = Loca.GetTradingCultureHubEnhancementName(enhancementId);
        if (sprite is not null)
            enhancementIcon.Sprite = sprite;
    }

    public void SetCountdown(DateTime completionTime, Action onFinished) =>
        countdownText.SetEndTimeAndStartCountdown(completionTime, onFinished);

    public void SetInfoData(string? description, EnhancementBoostData boost) =>
        enhancementInfoPanel.SetData(description, boost);

    /// <summary>
    /// Can be called when nothing is open: the flag and panel are simply set again, and a missing
    /// blocker is skipped. It also serves as the blocker's callback.
    /// </summary>
    public void CloseInfoPanel()
    {
        isInfoOpen = false;
        enhancementInfoPanel.Owner.SetActive(false);
        overlayBlocker?.Hide();
    }

    private void ToggleInfo()
    {
        if (isInfoOpen)
        {
            CloseInfoPanel();
            return;
        }
        isInfoOpen = true;
        overlayBlocker ??= ScreenOverlayBlocker.Create(OverlaySortingOrder, CloseInfoPanel);
        enhancementInfoPanel.Owner.SetActive(true);
        enhancementInfoPanel.SetTipVisible(true);
        overlayBlocker.Show();
        // Comes last, when the panel is already open. Only opening is reported; closing is not,
        // whether by the button, the blocker or a state change.
        onInfoToggled?.Invoke(this);
    }

    protected override void OnDestroyed()
    {
        // The blocker is created apart from this view's Layout, so the slot removes it itself.
        // Clearing the field keeps a later CloseInfoPanel from calling a destroyed blocker.
        overlayBlocker?.Destroy();
        overlayBlocker = null;
    }

    /// <summary>
    /// The info panel sits below the slot's row in the same column and starts hidden, matching
    /// isInfoOpen, which starts as false.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Well(
                    Row(
                            Stack(
                                    Stack(Glyph(Glyphs.Plus, Tone.Muted, IconSize.Medium).Ref(out emptyMark))
                                        .On(Surfaces.Groove)
                                        .Covering()
                                        .Ref(out defaultEnhancementFrame),
                                    Area().On(Surfaces.Card).Covering().Ref(out activeEnhancementFrame).Hidden(),
                                    Icon(out enhancementIcon, IconSize.Large),
                                    Icon("hammer", IconSize.Small)
                                        .Straddling(Align.BottomRight)
                                        .Ref(out buildingEnhancement)
                                )
                                .Exactly((float)IconSize.Huge, (float)IconSize.Huge),
                            Column(
                                    Value(out nameText).Aligned(Align.Left),
                                    Row(Icon("clock"), CountdownText.Plain.Ref(out countdownText))
                                        .Gap(Space.Tiny)
                                        .Ref(out statusBar)
                                )
                                .Gap(Space.Tiny),
                            Spacer(),
                            SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward),
                            SkipButtonPresenter.Standard().Ref(out skipButtonPremium),
                            IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                                .Named("EnhancementInfoButton"),
                            IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close))
                                .Named("EnhancementCancelButton"),
                            Button(out addButton, ButtonSkin.Primary, "Base.TradingCulture.Build")
                                .Named("EnhancementBuildButton")
                        )
                        .Gap(Space.Medium)
                ),
                Widget(out enhancementInfoPanel).Hidden()
            )
            .Gap(Space.Tiny);
}
