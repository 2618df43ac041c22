namespace Korvath.Game.Features.Incidents;

/// <summary>Shows a different part of the model for each state. One part may serve for several.</summary>
public sealed class IncidentBehaviourObject : IncidentBehaviour
{
    public SceneObject? SpawnedRoot { get; init; }
    public SceneObject? SolvingRoot { get; init; }
    public SceneObject? CompletedRoot { get; init; }

    public override void UpdateIncidentState(IncidentState state)
    {
        var shown = state switch
        {
            IncidentState.Spawned => SpawnedRoot,
            IncidentState.Solving => SolvingRoot,
            _ => CompletedRoot,
        };
        foreach (var root in new[] { SpawnedRoot, SolvingRoot, CompletedRoot })
            root?.SetActive(root == shown);
    }
}
