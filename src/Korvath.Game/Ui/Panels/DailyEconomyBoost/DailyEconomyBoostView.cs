/*
 * Draws the card of one boost level and derives its state from the level's number, the count of
 * levels watched and whether it has expired. SetData is the usual way in: it resets the card,
 * fills the texts and the video button, then passes the derived state to SetViewState, which picks
 * one of two colour sets and toggles the check mark, the details and the button. Standard assigns
 * the element fields that these methods write to, so the view has to be laid out through it first.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Videos;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>One level of the day's chain of economy boosts: its percentage and duration, and the video that opens it.</summary>
public sealed class DailyEconomyBoostView : UiBehaviour
{
    /// <summary>
    /// Deactivated leaves only the check mark, and ReadyToUnlock adds the video button to the
    /// details. Locked and Active differ in their colours alone.
    /// </summary>
    public enum ViewState
    {
        Deactivated = 0,
        ReadyToUnlock = 1,
        Locked = 2,
        Active = 3,
    }

    private readonly Color activeBackgroundColor = BoostCardLooks.ActiveBackground,
        activeLevelTextColor = BoostCardLooks.ActiveLevelText,
        activePercentageNumberColor = BoostCardLooks.ActivePercentageNumber,
        activeDurationBackdropColor = BoostCardLooks.ActiveDurationBackdrop,
        activeDurationColor = BoostCardLooks.ActiveDuration,
        lockedBackgroundColor = BoostCardLooks.LockedBackground,
        lockedLevelTextColor = BoostCardLooks.LockedLevelText,
        lockedPercentageNumberColor = BoostCardLooks.LockedPercentageNumber,
        lockedDurationBackdropColor = BoostCardLooks.LockedDurationBackdrop,
        lockedDurationColor = BoostCardLooks.LockedDuration;

    private Image backgroundImage = null!;
    private SceneObject deactivatedOverlay = null!;
    private SceneObject infoContainer = null!;
    private VideoPlacementButtonPresenter videoPlacementButtonPresenter = null!;
    private Text boostLevelLabel = null!,
        boostPercentageLabel = null!,
        boostDurationLabel = null!;
    private Image boostDurationBacker = null!;

    /// <summary>
    /// Reads Deactivated, the zero value, until SetViewState first runs; Reset does not change it.
    /// </summary>
    public ViewState State { get; private set; }

    public static Element Standard =>
        Widget<DailyEconomyBoostView>(view =>
            Card(
                    Column(
                            Label(out view.boostLevelLabel).Bold(),
                            Title(out view.boostPercentageLabel),
                            Stack(Value(out view.boostDurationLabel))
                                .Pad(Space.Tiny)
                                .On(Surfaces.Well)
                                .Ref(out view.boostDurationBacker)
                        )
                        .Gap(Space.Tiny)
                        .Ref(out view.infoContainer),
                    Glyph(Glyphs.Check, Tone.Muted, IconSize.Large).Ref(out view.deactivatedOverlay),
                    VideoPlacementButtonView.Standard.Ref(out view.videoPlacementButtonPresenter)
                )
                .Width(Extent.Medium)
                .Ref(out view.backgroundImage)
        );

    /// <summary>
    /// The index counts from 1, as the levels do, and 0 means that no level is active yet.
    /// </summary>
    public void SetData(
        int boostLevel,
        double boostPercentage,
        TimeSpan boostDuration,
        int activeBoostIndex,
        bool isExpired
    )
    {
        // Has to come before SetViewState, which can hide the details but does not show them
        // again: a card that was deactivated would otherwise stay without its texts.
        Reset();
        videoPlacementButtonPresenter.SetData(VideoPlacements.DailyEconomyBoost);
        boostLevelLabel.Value = Loca.GetText("Base.Generic.Level", [boostLevel]);
        boostPercentageLabel.Value = NumberLocalization.ToPercentage(boostPercentage, 0);
        // Levels after the first extend the chain's time, so their duration carries a plus sign.
        boostDurationLabel.Value = (boostLevel > 1 ? "+" : "") + Loca.GetTime(boostDuration);
        // The first match wins, so expiry outranks being active. With an index of 2 and nothing
        // expired, level 1 is Deactivated, 2 Active, 3 ReadyToUnlock and 4 Locked. Once level 2
        // expires it turns Deactivated, while level 3 stays on offer. With an index of 0, level 1
        // is ReadyToUnlock and the rest are Locked.
        SetViewState(
            boostLevel < activeBoostIndex || isExpired ? ViewState.Deactivated
            : boostLevel == activeBoostIndex ? ViewState.Active
            : boostLevel == activeBoostIndex + 1 ? ViewState.ReadyToUnlock
            : ViewState.Locked
        );
    }

    public void SetViewState(ViewState viewState)
    {
        State = viewState;
        if (viewState == ViewState.Active)
            SetStyleForActive();
        else
            SetStyleForInactive();
        // Only hides, so leaving Deactivated takes a Reset first.
        if (viewState == ViewState.Deactivated)
            infoContainer.SetActive(false);
        deactivatedOverlay.SetActive(viewState == ViewState.Deactivated);
        videoPlacementButtonPresenter.Owner.SetActive(viewState == ViewState.ReadyToUnlock);
    }

    /// <summary>
    /// Returns the card to the look of a locked one, with its details visible; the texts stay as
    /// they were.
    /// </summary>
    public void Reset()
    {
        deactivatedOverlay.SetActive(false);
        infoContainer.SetActive(true);
        videoPlacementButtonPresenter.Owner.SetActive(false);
        SetStyleForInactive();
    }

    public void SetStyleForActive() =>
        Style(
            activeBackgroundColor,
            activeLevelTextColor,
            activePercentageNumberColor,
            activeDurationBackdropColor,
            activeDurationColor
        );

    /// <summary>
    /// Serves for all states but Active, including ReadyToUnlock, which stands out by its video
    /// button.
    /// </summary>
    public void SetStyleForInactive() =>
        Style(
            lockedBackgroundColor,
            lockedLevelTextColor,
            lockedPercentageNumberColor,
            lockedDurationBackdropColor,
            lockedDurationColor
        );

    /// <summary>
    /// Sets all five colours together, so that switching between the two sets leaves nothing of the
    /// former one behind.
    /// </summary>
    private void Style(Color background, Color level, Color percentage, Color backdrop, Color duration)
    {
        backgroundImage.Color = background;
        boostLevelLabel.Color = level;
        boostPercentageLabel.Color = percentage;
        boostDurationBacker.Color = backdrop;
        boostDurationLabel.Color = duration;
    }
}
