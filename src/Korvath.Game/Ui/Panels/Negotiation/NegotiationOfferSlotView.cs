/*
 * Draws one negotiator's slot from an OfferSlotUiData and reports a tap or a hover through
 * OnSlotSelected. UpdateView clears the marks and frames that the last state left, works out the
 * flags, plays the reaction to a fresh judgement, and then hands over to ShowPreparing while an
 * offer is being made or to ShowJudged once results are in. SetSlotIndex has to come before
 * UpdateView, which compares the index with the selected one, and the localization before the
 * first judgement, as the bubble takes its words from it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>
/// One negotiator: the gift offered to them this turn, their reaction to the last turn and what they were offered
/// before. A tap selects the slot.
/// </summary>
public sealed partial class NegotiationOfferSlotView : UiBehaviour
{
    /// <summary>The negotiator's face above the slot.</summary>
    public Image Portrait => negotiatorPortrait;

    private const float ReactionSeconds = 0.25f;
    private const float ReactionScale = 1.12f;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly AudioAssetCatalogue sounds = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private int slotIndex;

    /// <summary>
    /// The data of the latest UpdateView, null before the first.
    /// </summary>
    private OfferSlotUiData? data;

    public event Action<int>? OnSlotSelected;

    public bool IsSelected { get; private set; }
    public bool IsComplete { get; private set; }
    public int SlotIndex => slotIndex;
    public AudioContainer? RightAudioContainer => sounds.UI_Sparkle_OneShot_01;
    public AudioContainer? WrongAudioContainer => sounds.UI_Swoosh_01;
    public NegotiationOfferBubbleView Bubble => bubbleView;
    public NegotiationOfferHistoryView History => historyView;
    public DefaultButton SlotButton => slotButton;

    /// <summary>The slot is a negotiator's, counted from 0 in the order of the screen.</summary>
    public void SetSlotIndex(int index)
    {
        slotIndex = index;
        // Slots count from 0 but portraits from 1: slot 0 shows portrait 1.
        negotiatorPortrait.Sprite = icons.GetPlayerPortrait(index + 1);
    }

    public void UpdateLocalization(NegotiationGameLocalizationData localizationData) =>
        bubbleView.UpdateLocalization(localizationData);

    /// <summary>
    /// Redraws the whole slot from the data, whatever it showed before. The branches at the end
    /// only switch things on, so each mark they may show has to be cleared first.
    /// </summary>
    public void UpdateView(OfferSlotUiData uiData)
    {
        data = uiData;
        var history = uiData.OfferSlotHistory;
        var content = uiData.CurrentOfferUiData;
        var state = uiData.ViewState;
        IsSelected = uiData.SelectedSlotIndex == slotIndex;
        // The history runs oldest first, so its last entry is the latest judgement. The count is
        // checked first because an empty list has no last entry to index.
        IsComplete = history.Count > 0 && history[^1].SlotResultVO?.Result == NegotiationGameSlotResult.Correct;

        foreach (var mark in (SceneObject[])[resultCorrectSmall, resultCorrectLarge, resultUnknown, resultIncorrect])
            mark.SetActive(false);
        emptySlot.SetActive(false);
        colouredSlot.Owner.SetActive(false);
        highlightFrames.SetActive(false);
        hoverTarget.Enabled = true;

        // The two states belong to one pattern, so the selected slot is not clickable in either of
        // them: selected in OfferCreation gives false, unselected in OfferCreation gives true,
        // unselected in TurnSubmitted gives false.
        slotButton.SetInteractable(
            !IsSelected
                && state is NegotiationViewState.OfferCreation or NegotiationViewState.ExpectingOfferConfirmation
        );

        var revealing = state is NegotiationViewState.ShowTurnResults or NegotiationViewState.GameEnded;
        // The bubble is hidden on each update and comes back only for a judgement that is new this
        // turn.
        bubbleView.Owner.SetActive(false);
        if (revealing && content?.SlotResultVO is { } judged)
        {
            // A negotiator satisfied in an earlier turn makes no sound and shows no bubble, as
            // nothing about them has changed; the bubble's text is still set below.
            if (!content.WasPreviouslyCorrect)
            {
                audio.PlaySoundEffect(
                    judged.Result == NegotiationGameSlotResult.Correct ? RightAudioContainer : WrongAudioContainer
                );
                negotiatorPortrait.Owner.TweenScale(1, ReactionSeconds).From(Vector3.One * ReactionScale);
                bubbleView.Owner.SetActive(true);
                bubbleView.Owner.TweenScale(1, ReactionSeconds).From(Vector3.One * 0.6f);
            }
            bubbleView.UpdateView(judged.Result);
        }

        // SetHistory hides the view again when there are no offers, so an active view here is only
        // a first step.
        historyView.Owner.SetActive(state is NegotiationViewState.OfferCreation or NegotiationViewState.GameEnded);
        if (historyView.Owner.IsActive)
            historyView.SetHistory(history);

        if (!revealing)
            ShowPreparing(content);
        else
            ShowJudged(content, state);
    }

    protected override void OnCreated()
    {
        slotButton.Clicked += Select;
        // Hovering selects just as a click does, which is why a satisfied slot turns the hover
        // target off.
        hoverTarget.OnHover = Select;
        unknownText.Value = "?";
    }

    /// <summary>
    /// Three cases while no results show: no gift yet gives a question mark, an unjudged gift shows
    /// itself, and a gift already judged stands for a satisfied negotiator and gives way to a large
    /// check on green.
    /// </summary>
    private void ShowPreparing(OfferSlotContentUiData? content)
    {
        // The selection frame takes the place of the empty well, so only one of the two is drawn.
        var frame = IsSelected ? highlightFrames : emptySlot;
        if (content is null)
        {
            frame.SetActive(true);
            ShowGift(null);
            resultUnknown.SetActive(true);
            hoverTarget.Enabled = true;
            return;
        }
        if (content.SlotResultVO is null)
        {
            frame.SetActive(true);
            ShowGift(content);
            return;
        }
        // A negotiator satisfied in the last turn keeps their gift.
        highlightFrames.SetActive(IsSelected);
        Colour(Hue.Green);
        hoverTarget.Enabled = false;
        resultCorrectLarge.SetActive(true);
        ShowGift(null);
    }

    /// <summary>
    /// The gift is drawn first and then covered with its judgement; a negotiator satisfied before
    /// the last turn loses the gift again in favour of the large check, while one satisfied just
    /// now keeps it beside the small check.
    /// </summary>
    private void ShowJudged(OfferSlotContentUiData? content, NegotiationViewState state)
    {
        ShowGift(content);
        switch (content?.SlotResultVO?.Result)
        {
            case NegotiationGameSlotResult.Correct:
                Colour(Hue.Green);
                hoverTarget.Enabled = false;
                if (content.WasPreviouslyCorrect)
                {
                    resultCorrectLarge.SetActive(true);
                    ShowGift(null);
                }
                else
                    resultCorrectSmall.SetActive(true);
                break;
            // Once the game has ended a wrong gift is marked with the question mark, for the wish
            // that was never met; between turns it gets the cross.
            case NegotiationGameSlotResult.NotIncluded:
                Colour(Hue.Red);
                (state == NegotiationViewState.GameEnded ? resultUnknown : resultIncorrect).SetActive(true);
                break;
            case NegotiationGameSlotResult.Other:
                Colour(Hue.Gold);
                if (state == NegotiationViewState.GameEnded)
                    resultUnknown.SetActive(true);
                break;
            default:
                emptySlot.SetActive(true);
                break;
        }
    }

    /// <summary>The gift's icon with its amount, so that two gifts of one resource tell apart; none hides both.</summary>
    private void ShowGift(OfferSlotContentUiData? content)
    {
        // The icon follows the content and the amount follows the gift container, so content
        // without gift data leaves the amount hidden.
        giftIcon.Sprite = content?.UiData?.Icon;
        giftIcon.Owner.SetActive(content is not null);
        var gift = content?.UiData?.GiftContainer;
        giftAmount.SetActive(gift is not null);
        if (gift is not null)
            giftAmountText.Value = NumberLocalization.ToSimpleValue(gift.Amount);
    }

    /// <summary>The amount shown under the gift, or none while no gift shows.</summary>
    public string? ShownGiftAmount => giftAmount.IsActive ? giftAmountText.Value : null;

    private void Colour(Hue hue)
    {
        // The tint replaces the well, so a caller that wants the well has to show it after this.
        colouredSlot.Owner.SetActive(true);
        colouredSlot.Color = Palette.Of(hue);
        emptySlot.SetActive(false);
    }

    private void Select() => OnSlotSelected?.Invoke(slotIndex);

    public OfferSlotUiData? Data => data;
}
