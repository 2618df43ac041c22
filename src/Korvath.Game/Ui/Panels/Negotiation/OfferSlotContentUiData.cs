using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>One gift in one slot.</summary>
/// <param name="SlotResultVO">The judgement, or none for an offer not yet judged.</param>
/// <param name="WasPreviouslyCorrect">The slot had already been satisfied before the last turn.</param>
public sealed record OfferSlotContentUiData(
    SlotResultVO? SlotResultVO,
    NegotiationGameGiftUiData? UiData,
    bool WasPreviouslyCorrect
);
