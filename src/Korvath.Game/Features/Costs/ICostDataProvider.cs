namespace Korvath.Game.Features.Costs;

/// <summary>Answers for costs of any kind. Lists may mix kinds, and come back grouped by kind.</summary>
public interface ICostDataProvider
{
    ICostHandler? GetCostHandler(Type costType);
    long GetOwnedAmount(ICostVO cost, object? entity = null, string sourceId = "");

    /// <summary>The positive premium price by cost id, usually of the missing costs.</summary>
    Dictionary<string, long> CalculateInvestedPremium(IEnumerable<ICostVO> givenCosts, object? entity = null);
    bool IsAffordable(ICostVO cost, object? entity = null, string sourceId = "");
    bool IsAffordable(IEnumerable<ICostVO> costs, object? entity = null, string sourceId = "");
    List<ICostVO> GetMissingCosts(IEnumerable<ICostVO> givenCosts, object? entity = null, string sourceId = "");
    List<ICostVO> ResolveActionChangeAndDynamic(object? entity, ActionChangeComponent? actionChange);
    List<ICostVO> ResolveDynamic(IEnumerable<ICostVO> costs);

    /// <summary>As negative amounts. Items and units have no such form and are left out.</summary>
    List<ResourceVO> ConvertCostsToResources(IEnumerable<ICostVO> costs, object? source = null);
}
