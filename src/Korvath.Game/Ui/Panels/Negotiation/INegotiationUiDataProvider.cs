using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Panels.Negotiation;

public interface INegotiationUiDataProvider
{
    /// <summary>The gift with the amount the player has and its icon; none for a gift of no known kind.</summary>
    NegotiationGameGiftUiData? GetGiftUiData(NegotiationGameGiftContainerVO giftContainerVO);
}
