using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Negotiations;

/// <summary>One gift resolved for the player: which resource, good or unit, and how many.</summary>
public sealed class NegotiationGameGiftContainerVO
{
    public string GiftId { get; init; } = "";
    public NegotiationGameGiftType GiftType { get; init; }
    public ResourceVO? GoodGift { get; init; }

    /// <summary>Also the wildcard resource, with 1.</summary>
    public ResourceVO? ResourceGift { get; init; }
    public UnitVO? UnitGift { get; init; }
    public bool HideInPreview { get; init; }

    public long Amount =>
        GiftType switch
        {
            NegotiationGameGiftType.Resource or NegotiationGameGiftType.Wildcard => ResourceGift?.Amount ?? 0,
            NegotiationGameGiftType.Unit => UnitGift?.Amount ?? 0,
            NegotiationGameGiftType.Good => GoodGift?.Amount ?? 0,
            _ => 0,
        };
}
