using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Ui.Panels.AllianceCities.Crates;

/// <summary>One kind of crate of a cost: what one crate takes, how many are filled of how many, and by whom.</summary>
public sealed record AllianceCityCrateCostViewUiData(
    AllianceCrateCostCrate CrateDefinition,
    ResourceVO Cost,
    Dictionary<PlayerInfoVO, long> Contributors,
    long OwnPlayerId,
    int CurrentProgress,
    int MaximumProgress
)
{
    public bool IsComplete => CurrentProgress == MaximumProgress;
}
