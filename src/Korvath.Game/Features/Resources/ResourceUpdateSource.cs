namespace Korvath.Game.Features.Resources;

/// <summary>Why an amount changed.</summary>
public enum ResourceUpdateSource
{
    Undefined,
    CancelledProduction,
    QueuedProduction,
    Cheat,
    RevertedInvestment,
    RefundCost,
    OutOfSync,

    /// <summary>The only reason for which a capacity may be exceeded.</summary>
    BuyResources,
    Shop,
}
