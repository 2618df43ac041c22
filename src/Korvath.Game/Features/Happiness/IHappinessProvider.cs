namespace Korvath.Game.Features.Happiness;

/// <summary>What a building's design spreads; zero without a culture component.</summary>
public interface IHappinessProvider
{
    int GetHappinessPoints(BuildingVO building);

    /// <summary>In tiles around its footprint.</summary>
    int GetHappinessRange(BuildingVO building);
}
