/*
 * Declares the task of acquiring whole regions, filtered as in AcquisitionTask.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquireRegionTask : AcquisitionTask;
