/*
 * Decides whether a chest's fixed reward still has to be forced, and remembers the components it
 * was asked about until Clean empties that memory.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Chests;

public sealed class FixedRewardResolver(IWondersReworkDataProvider wonders) : IFixedRewardResolver
{
    private readonly HashSet<string> handledComponents = [];

    /// <summary>
    /// The order of the operands matters: Add marks the component before ownership is looked up, so
    /// a second question before Clean gets true even if the wonder is still missing.
    /// </summary>
    public bool IsFulfilled(FixedRewardComponent component) =>
        component.Strategy != FixedRewardStrategy.Wonder
        || !handledComponents.Add(component.DefinitionId)
        || wonders.OwnsWonder(component.RequiredEntity);

    public void Clean() => handledComponents.Clear();
}
