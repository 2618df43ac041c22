namespace Korvath.Game.Features.Buildings;

/// <summary>A running upgrade or level-up of a building, a wonder or a trading hub.</summary>
public sealed class UpgradeVO(UpgradableComponent definition)
    : ValueObjectWithDefinition<UpgradableComponent>(definition)
{
    public long UpgradeId { get; set; }
    public bool Completed { get; set; }
    public DateTime StartedAt { get; set; }

    /// <summary>By the fixed duration, whatever a formula says.</summary>
    public DateTime CompletionTime => StartedAt + Definition.Duration;

    public DateTime GetCompletionTime(ILuaDefinitionHandler<double> formulas, object? entity) =>
        StartedAt + Definition.GetDuration(formulas, entity);
}
