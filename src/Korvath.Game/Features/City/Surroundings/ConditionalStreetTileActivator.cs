/*
 * Hands a fixed list of tiles to the street service once the base class finds the expansion
 * finished.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Streets;

namespace Korvath.Game.Features.City;

/// <summary>Lets streets run over tiles that belong to no expansion.</summary>
public sealed class ConditionalStreetTileActivator : ExpansionActivator
{
    [Inject]
    private readonly StreetService streetService = null!;

    public List<RectInt> UnlockedTiles { get; init; } = [];

    /// <summary>
    /// Stricter than the base: an area with a running construction is passed over until a later
    /// check.
    /// </summary>
    protected override bool Counts(GridAreaVO area) => area.ActiveConstruction is null;

    protected override void Activate(GridAreaVO area) => streetService.AddCustomUnlockedTiles(area, UnlockedTiles);
}
