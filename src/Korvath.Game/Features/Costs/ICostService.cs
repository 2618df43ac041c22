namespace Korvath.Game.Features.Costs;

/// <summary>Pays and refunds without asking: callers check what is affordable first.</summary>
public interface ICostService
{
    void PayCost(
        ICostVO costToPay,
        object? entity = null,
        string sourceId = "",
        ResourceUpdateSource source = ResourceUpdateSource.Undefined,
        bool publishUpdate = true
    );
    void RefundCost(
        ICostVO costToRefund,
        object? entity = null,
        string sourceId = "",
        ResourceUpdateSource source = ResourceUpdateSource.RefundCost
    );
}
