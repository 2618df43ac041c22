using Korvath.Game.Features.Shop;

namespace Korvath.Game.Ui.Popups.Shop;

/// <param name="Rewards">Unpacked and resolved by the opener.</param>
public sealed record ShopConfirmationPopupUiData(ShopOfferVO ShopOffer, List<IReward> Rewards) : IUiData;
