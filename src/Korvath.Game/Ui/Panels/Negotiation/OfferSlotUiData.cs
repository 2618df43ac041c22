using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>Everything that one negotiator's slot shows.</summary>
/// <param name="OfferSlotHistory">Oldest first.</param>
public sealed record OfferSlotUiData(
    NegotiationViewState ViewState,
    int SelectedSlotIndex,
    NegotiationGameOfferedGiftVO? CurrentOffer,
    OfferSlotContentUiData? CurrentOfferUiData,
    List<OfferSlotContentUiData> OfferSlotHistory
);
