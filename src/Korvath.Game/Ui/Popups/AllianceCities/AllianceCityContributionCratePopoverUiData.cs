using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>A crate still to fill, tapped on the screen, with what its owner does on loading or buying it.</summary>
/// <param name="Crate">The tapped crate's bounds, in screen pixels: the popover stands at its edge.</param>
/// <param name="OnSkipClicked">Given the crate, whose missing goods are priced when the purchase is confirmed.</param>
public sealed record AllianceCityContributionCratePopoverUiData(
    Rect Crate,
    ResourceVO ResourceVO_,
    AllianceCrateCostCrate AllianceCrateCostCrate_,
    Dictionary<PlayerInfoVO, long> Contributors,
    Action<AllianceCrateCostCrate>? OnLoadClicked,
    Action<AllianceCrateCostCrate>? OnSkipClicked
) : IUiData;
