/*
 * Supplies the generic reactions and hints for the negotiation screen and leaves the rest of its
 * behaviour to the base presenter.
 */
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>The negotiation screen of quests and of the campaign's parts, with the negotiators' plain words.</summary>
public sealed class QuestNegotiationGamePresenter : NegotiationGamePresenter
{
    protected override void OnLoaded()
    {
        // The words are set before the base loads, so that anything it does there with
        // LocalizationData finds these texts; set afterwards, they would miss that step.
        LocalizationData = new()
        {
            ReactionCorrect = Loca.GetText("Base.NegotiationPanel.GenericReactionBubbleCorrect"),
            ReactionOther = Loca.GetText("Base.NegotiationPanel.GenericReactionBubbleOther"),
            ReactionNotIncluded = Loca.GetText("Base.NegotiationPanel.GenericReactionBubbleNotIncluded"),
            NegotiatorAlreadyReceivedCorrectGiftText = Loca.GetText(
                "Base.NegotiationPanel.GenericNegotiatorAlreadyGotCorrectGift"
            ),
            NegotiatorDoesNotWantGift = Loca.GetText("Base.NegotiationPanel.GenericNegotiatorDoesNotWantThisGift"),
            NoNegotiationWantsThisGift = Loca.GetText("Base.NegotiationPanel.GenericNoNegotiatorWantsThisGift"),
        };
        base.OnLoaded();
    }
}
