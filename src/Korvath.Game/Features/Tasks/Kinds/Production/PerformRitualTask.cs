/*
 * Declares the ritual task, adding nothing to what BuildingTask holds.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class PerformRitualTask : BuildingTask;
