
namespace Korvath.Game.Features.Rewards.Chests;

public interface IFixedRewardResolver
{
    /// <summary>False while the component forces its candidate, which it does at most once per pick.</summary>
    bool IsFulfilled(FixedRewardComponent component);

    /// <summary>Begins a new pick.</summary>
    void Clean();
}

public sealed class FixedRewardResolver : IFixedRewardResolver
{
    private readonly HashSet<string> handledComponents = [];

    // TODO(wonders): also fulfilled once WonderModel.Has(component.RequiredEntity).
    public bool IsFulfilled(FixedRewardComponent component) =>
        component.Strategy != FixedRewardStrategy.Wonder || !handledComponents.Add(component.DefinitionId);

    public void Clean() => handledComponents.Clear();
}
