using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Chests;

public interface IFixedRewardResolver
{
    /// <summary>False while the component forces its candidate, which it does at most once per pick.</summary>
    bool IsFulfilled(FixedRewardComponent component);

    /// <summary>Begins a new pick.</summary>
    void Clean();
}

public sealed class FixedRewardResolver(IWondersReworkDataProvider wonders) : IFixedRewardResolver
{
    private readonly HashSet<string> handledComponents = [];

    public bool IsFulfilled(FixedRewardComponent component) =>
        component.Strategy != FixedRewardStrategy.Wonder
        || !handledComponents.Add(component.DefinitionId)
        || wonders.OwnsWonder(component.RequiredEntity);

    public void Clean() => handledComponents.Clear();
}
