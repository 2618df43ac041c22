namespace Korvath.Game.Ui.Bonuses;

/// <summary>One line of a list of bonuses. Any of its texts may be missing.</summary>
public sealed record BoostViewUiData
{
    public string? BoostName { get; init; }
    public string? BoostValue { get; init; }
    public string? UpgradedBoostValue { get; init; }
    public string? UpgradeInfo { get; init; }
    public string? Description { get; init; }
    public string? SubDescription { get; init; }
    public string? Tag { get; init; }
    public string? BonusCapInfo { get; init; }

    /// <summary>Made for this line. The view that shows the line takes it over.</summary>
    public SceneObject? Icon { get; init; }

    public List<(object? Source, string? Modifier)> ModiferAndSource { get; init; } = [];
}
