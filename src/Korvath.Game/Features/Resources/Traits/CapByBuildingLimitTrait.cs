namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource is capped by how many of its building the player may own.</summary>
public sealed class CapByBuildingLimitTrait : ITrait;
