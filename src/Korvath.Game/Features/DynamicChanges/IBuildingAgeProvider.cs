namespace Korvath.Game.Features.DynamicChanges;

/// <summary>An entity whose age dynamic changes and formulas can read.</summary>
public interface IBuildingAgeProvider
{
    /// <summary>The id of the age.</summary>
    string GetAge();
}
