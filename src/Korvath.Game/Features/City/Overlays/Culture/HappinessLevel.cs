namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>Where an amount of happiness lies among a building's levels.</summary>
/// <param name="Index">The level that is reached. Below the lowest threshold it is the first.</param>
/// <param name="BarValue">From 0 to 1, with an equal share of the bar between each two levels.</param>
public readonly record struct HappinessLevel(int Index, float BarValue)
{
    /// <param name="thresholds">In ascending order.</param>
    public static HappinessLevel Of(int happiness, IReadOnlyList<int> thresholds)
    {
        var index = thresholds.Count(threshold => threshold <= happiness) - 1;
        if (index < 0)
            return new(0, 0);
        if (index == thresholds.Count - 1)
            return new(index, 1);

        var towardsNext = (float)(happiness - thresholds[index]) / (thresholds[index + 1] - thresholds[index]);
        return new(index, (index + towardsNext) / (thresholds.Count - 1));
    }
}
