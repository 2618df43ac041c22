namespace Korvath.Game.Features.Negotiations;

/// <summary>The texts of a negotiation screen, already localised; the screen's variant fills them.</summary>
public sealed class NegotiationGameLocalizationData
{
    /// <summary>Shown when a slot that is already satisfied is chosen.</summary>
    public string NegotiatorAlreadyReceivedCorrectGiftText { get; init; } = "";

    /// <summary>Shown when the chosen gift was already judged in the selected slot.</summary>
    public string NegotiatorDoesNotWantGift { get; init; } = "";

    /// <summary>Shown when the chosen gift was judged wanted by nobody at the table.</summary>
    public string NoNegotiationWantsThisGift { get; init; } = "";
    public string ReactionCorrect { get; init; } = "";
    public string ReactionNotIncluded { get; init; } = "";
    public string ReactionOther { get; init; } = "";
}
