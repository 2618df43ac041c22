namespace Korvath.Game.Features.Workers;

public static class WorkerMessages
{
    /// <summary>On the selected-city channel: how many figures are busy on screen.</summary>
    public sealed record OccupiedWorkerCountChanged(int OccupiedWorkerCount) : IMessage;
}
