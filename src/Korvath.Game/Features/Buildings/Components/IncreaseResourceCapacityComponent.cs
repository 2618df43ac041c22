namespace Korvath.Game.Features.Buildings.Components;

public sealed record IncreaseResourceCapacityComponent(List<ResourceDefinition> Resources, int Capacity);
