using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>A crate still to fill, tapped at a point on the screen, with what its owner does on loading or buying it.</summary>
/// <param name="OnSkipClicked">Given the crate, the premium by resource, and the resource still missing.</param>
public sealed record AllianceCityContributionCratePopoverUiData(
    Vector3 ClickPosition,
    ResourceVO ResourceVO_,
    AllianceCrateCostCrate AllianceCrateCostCrate_,
    Dictionary<PlayerInfoVO, long> Contributors,
    Action<AllianceCrateCostCrate>? OnLoadClicked,
    Action<AllianceCrateCostCrate, Dictionary<string, long>, ResourceVO>? OnSkipClicked
) : IUiData
{
    public AllianceCityContributionCratePopoverUiData(
        float x,
        float y,
        float z,
        ResourceVO cost,
        AllianceCrateCostCrate crate,
        Dictionary<PlayerInfoVO, long> contributors,
        Action<AllianceCrateCostCrate>? onLoadClicked,
        Action<AllianceCrateCostCrate, Dictionary<string, long>, ResourceVO>? onSkipClicked
    )
        : this(new Vector3(x, y, z), cost, crate, contributors, onLoadClicked, onSkipClicked) { }
}
