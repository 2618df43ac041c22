using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Ui.Display;

/// <summary>At which levels each quarter of the alliance city changes its look. It is bound with the other screens' configurations.</summary>
public sealed record AllianceQuarterDisplayConfiguration
{
    public List<AllianceQuarterConfiguration>? allianceQuarterConfigs { get; init; } = [];

    /// <summary>None for a quarter that has no entry.</summary>
    public AllianceQuarterConfiguration? GetConfigForAllianceQuarter(AllianceQuarterDefinition quarter) =>
        allianceQuarterConfigs?.Find(config => config.Id == quarter.DefinitionId);
}

/// <param name="LevelMapping">Ascending: the quarter levels from which each of its looks shows.</param>
public sealed record AllianceQuarterConfiguration(string Id, int[] LevelMapping)
{
    /// <summary>How many thresholds the level has reached: 0 below the first.</summary>
    public int GetVisualLevel(int quarterLevel)
    {
        var reached = 0;
        for (var i = 0; i < LevelMapping.Length; i++)
            if (LevelMapping[i] <= quarterLevel)
                reached = i + 1;
        return reached;
    }
}
