namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>Chooses the tasks of a pool, such as those of a season pass: the server draws them, period after period.</summary>
public sealed class TaskPoolSelectorDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public TaskPoolDefinition PoolDefinition { get; set; } = new("");
    public string Trait { get; set; } = "";

    /// <summary>Entries of a stacking selector are never cancelled by a refresh.</summary>
    public bool Stacking { get; set; }

    /// <summary>Never read from the server's message.</summary>
    public string Interval { get; set; } = "";
    public Dictionary<string, int> Weights { get; set; } = [];

    /// <summary>How many entries each period draws.</summary>
    public int Amount { get; set; }

    /// <summary>The feature under which premium spent on its tasks and its battles are reported.</summary>
    public string FeatureMainType { get; set; } = "";

    /// <summary>The refresh period.</summary>
    public TimeSpan Cooldown { get; set; }

    /// <summary>The first entry of the pool of that id, or none.</summary>
    public PoolTaskComponent? GetSelectedTasks(string entryId) =>
        PoolDefinition.TaskEntries.Find(entry => entry.Id == entryId);
}
