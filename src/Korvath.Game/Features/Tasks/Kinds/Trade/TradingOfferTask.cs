/*
 * Bounds TradingOfferTaskHandler's type parameter, so accepting and creating share one handler.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public abstract class TradingOfferTask : TradedResourceTask;
