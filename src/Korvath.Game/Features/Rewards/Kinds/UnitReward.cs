using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Units of one kind. The server stations them; only a fill reward shows them.</summary>
public sealed class UnitReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    private bool isShownToPlayer;

    public required UnitDefinition Definition { get; init; }
    public override bool IsShownToPlayer => isShownToPlayer;

    public void SetShownToPlayer(bool isActive) => isShownToPlayer = isActive;
}
