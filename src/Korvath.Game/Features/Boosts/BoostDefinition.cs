using Korvath.Game.Features.Boosts.Kinds;

namespace Korvath.Game.Features.Boosts;

/// <summary>What is boosted, and by how much for a given entity.</summary>
public sealed class BoostDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public BoostGameDesignComponent? BoostType { get; set; }
    public BaseDynamicChange<float>? Modifier { get; set; }

    public bool RoundModifier() => BoostType?.RoundModifier() ?? false;

    public bool IsAbsoluteModifier() => BoostType?.IsAbsoluteModifier() ?? false;
}
