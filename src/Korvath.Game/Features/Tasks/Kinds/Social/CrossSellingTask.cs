namespace Korvath.Game.Features.Tasks.Kinds.Social;

/// <summary>Install another game. Only the server counts it.</summary>
public sealed class CrossSellingTask : Task
{
    public Dictionary<string, string> AppInstallUrlsByPlatform { get; init; } = [];

    public override string IconName => TaskTypeIconConstants.None;
}
