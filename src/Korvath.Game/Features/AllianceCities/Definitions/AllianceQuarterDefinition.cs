namespace Korvath.Game.Features.AllianceCities;

/// <summary>One kind of quarter; a city holds at most one of each.</summary>
public sealed class AllianceQuarterDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>None for a quarter without levels.</summary>
    public AllianceQuarterLevelUpDefinition? LevelUpDefinition { get; set; }

    /// <summary>What the quarter grants, in the order of its record.</summary>
    public List<IAllianceQuarterBonusComponent> QuarterBonusComponents { get; set; } = [];

    public List<T> GetBonusComponents<T>()
        where T : IAllianceQuarterBonusComponent => [.. QuarterBonusComponents.OfType<T>()];

    public T? GetBonusComponent<T>()
        where T : class, IAllianceQuarterBonusComponent
    {
        if (QuarterBonusComponents.OfType<T>().FirstOrDefault() is { } component)
            return component;
        CoreLogger.Error(LoggerGame.Game_AllianceCity, $"Component {typeof(T).Name} is null!");
        return null;
    }
}
