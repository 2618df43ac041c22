/*
 * Counts collected goods; its filters come unchanged from TradedResourceTask.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCollectResourceTask : TradedResourceTask;
