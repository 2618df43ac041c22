namespace Korvath.Game.Ui;

/// <summary>What screens publish when the rules refuse something that the player tried.</summary>
public static class GameAlertMessages
{
    public sealed record MissingRequirementsInfo(IReadOnlyList<Requirement> MissingRequirements) : IMessage;

    public sealed record MissingWorkersInfo(WorkerType WorkerType, int MissingWorkerCount) : IMessage;

    /// <param name="Technology">The definition id of the technology that opens the feature, where it is known.</param>
    /// <param name="Note">A line of what waits for the feature, shown under what opens it.</param>
    public sealed record LockedFeature(
        string Feature,
        string Age,
        bool IsImplemented,
        string? Technology = null,
        string? Note = null
    ) : IMessage;

    public sealed record HighlightResource(string ResourceDefinitionId) : IMessage;
}
