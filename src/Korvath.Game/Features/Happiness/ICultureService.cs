namespace Korvath.Game.Features.Happiness;

/// <summary>Records changes of the happiness that buildings receive.</summary>
public interface ICultureService
{
    /// <summary>After the building, or anything around it, has changed.</summary>
    void UpdateCultureAbsorption(BuildingVO building, DateTime at);

    /// <summary>After a change of what the building spreads: updates all that it reaches.</summary>
    void UpdateCultureEmission(BuildingVO building, DateTime at);
}
