namespace Korvath.Game.Features.Negotiations;

/// <param name="GiftDefinitionId">The gifts definition that the gift came from.</param>
/// <param name="HideInPreview">Left out of the gift previews; only a wildcard is.</param>
public abstract record NegotiationGameGiftVO(
    string GiftDefinitionId,
    NegotiationGameGiftType GiftType,
    bool HideInPreview = false
);
