using Korvath.Engine.Drawing;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>A gift as the screen shows it: what it is, how much of it the player has, and its icon.</summary>
public sealed record NegotiationGameGiftUiData(
    NegotiationGameGiftContainerVO GiftContainer,
    long AvailableAmount,
    Sprite? Icon
);
