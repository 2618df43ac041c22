using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Wonders;

/// <summary>Grants something whenever its condition occurs, up to a cap.</summary>
public sealed class ConditionalBonusComponent(string definitionId) : BoostComponent(definitionId)
{
    public ActionComponent Fulfill { get; set; } = new();
    public int Cap { get; set; }

    // TODO(wonders): add Condition with the kinds of bonus condition.
}
