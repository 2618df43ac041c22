using Korvath.Game.Features.Trading;

namespace Korvath.Game.Ui.Popups.Trading;

public enum TradingGoodsSelectionMode
{
    /// <summary>Goods and an amount for a new offer.</summary>
    ItemPicker,

    /// <summary>The good to search the global offers for.</summary>
    SearchFilter,
}

public sealed record TradingGoodsSelectionUiData(TradingGoodsSelectionMode Mode, int Slot = 0) : IUiData;

/// <summary>One of the player's own open offers, to look at or withdraw.</summary>
public sealed record TradingEditOfferUiData(TradeOfferVO TradeOffer) : IUiData;
