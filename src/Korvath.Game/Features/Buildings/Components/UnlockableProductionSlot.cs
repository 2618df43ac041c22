namespace Korvath.Game.Features.Buildings.Components;

public sealed record UnlockableProductionSlot(List<ResourceVO> ResourceChanges, int Order);
