namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class UnlockExpansionTask : Task
{
    /// <summary>Empty for any expansion of the sub type.</summary>
    public string ExpansionDefinitionId { get; init; } = "";
    public string CityDefinitionId { get; init; } = "";
    public ExpansionSubType ExpansionSubType { get; init; }

    public override string IconName => TaskTypeIconConstants.None;
}
