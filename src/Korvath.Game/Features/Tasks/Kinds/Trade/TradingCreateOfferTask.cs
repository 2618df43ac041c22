/*
 * Marks offer tasks that TradingCreateOfferTaskHandler words and counts.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCreateOfferTask : TradingOfferTask;
