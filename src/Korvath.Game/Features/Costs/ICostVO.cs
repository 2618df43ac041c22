namespace Korvath.Game.Features.Costs;

/// <summary>One entry of a cost.</summary>
public interface ICostVO
{
    string CostId { get; }

    long Amount { get; }

    /// <summary>An entry of the same kind with another amount.</summary>
    ICostVO Copy(long newAmount);
}
