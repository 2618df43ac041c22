namespace Korvath.Server.World.Design.Towns;

/// <summary>One level of a line, and so one building definition.</summary>
/// <param name="Tier">Its place within its age.</param>
/// <param name="Level">Counts on through the ages: the client takes a lower level for a stale message.</param>
public sealed record Stage(BuildingLine Line, string Age, int Tier, int Level)
{
    private const double GainPerTier = 0.35;

    /// <summary>The age in the capital, and the city's own name elsewhere.</summary>
    public string Style => Line.City == CityPlan.CapitalId ? Age : Line.City["City_".Length..];

    public string Id => $"Building_{Style}_{char.ToUpperInvariant(Line.Group[0])}{Line.Group[1..]}_{Tier}";

    /// <summary>Relative to the first level of its age.</summary>
    public double Polish => 1 + (GainPerTier * Math.Max(0, Tier - 1));

    /// <summary>Its yields and running costs, relative to those of the Stone Age's first level.</summary>
    public double Wealth => Curves.Wealth(Age) * Polish;
}
