namespace Korvath.Game.Features.Battles.Running;

/// <summary>Where a squad is stationed in the player's cities.</summary>
public sealed record StationedBuildingVO(long CityId, Guid BuildingId, int Slot);
