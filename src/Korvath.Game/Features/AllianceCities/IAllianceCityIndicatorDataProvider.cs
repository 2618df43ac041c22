namespace Korvath.Game.Features.AllianceCities;

public interface IAllianceCityIndicatorDataProvider
{
    /// <summary>There is a reward to collect in the city.</summary>
    bool ShouldShowAllianceCityChestIndicator();

    /// <summary>The player could put a worker somewhere.</summary>
    bool ShouldShowAllianceCityIndicator();
}
