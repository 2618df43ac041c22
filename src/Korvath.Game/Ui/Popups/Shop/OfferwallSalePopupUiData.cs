/*
 * Carries the sale whose factor and remaining time the popup shows.
 */
using Korvath.Game.Features.Offerwall;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed record OfferwallSalePopupUiData(OfferwallSaleVO OfferwallSaleVO) : IUiData;
