/*
 * Declares the task of acquiring region parts, filtered as in AcquisitionTask.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquirePartTask : AcquisitionTask;
