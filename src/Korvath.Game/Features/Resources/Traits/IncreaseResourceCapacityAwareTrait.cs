namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource is capped by the storage that buildings add.</summary>
public sealed class IncreaseResourceCapacityAwareTrait : ITrait;
