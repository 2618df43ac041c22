using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Negotiations;

/// <summary>
/// What one offer really took, so that a refused turn gives back exactly that: a stock never goes below zero, so a
/// gift that was partly bought with premium took only what the stock held.
/// </summary>
/// <param name="ResourceId">The resource or good taken, or none for units.</param>
/// <param name="UnitsTaken">The units taken from each building, for a unit gift.</param>
public sealed record NegotiationGiftPayment(
    string? ResourceId,
    long Taken,
    UnitDefinition? Unit = null,
    IReadOnlyList<(long CityId, Guid BuildingId, int Amount)>? UnitsTaken = null
);
