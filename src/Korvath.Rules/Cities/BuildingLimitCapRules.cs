namespace Korvath.Rules.Cities;

/// <summary>
/// The cap of a resource that goes into one kind of building: what the player can still spend of it on the buildings
/// that the build limit allows, built and taken to their last level, less what those he owns already stand for.
/// </summary>
public static class BuildingLimitCapRules
{
    /// <summary>How many buildings of a kind a city allows: by its type where the city limits the type, else by its group.</summary>
    public static long AllowedIn(long typeLimit, long groupLimit) => typeLimit >= 1 ? typeLimit : groupLimit;

    /// <param name="allowed">Summed over the player's cities.</param>
    /// <param name="construction">What building one costs of the resource.</param>
    /// <param name="stepPrices">What leaving each level costs of the resource, from level 1 on.</param>
    /// <param name="placedOfKind">The buildings of that very definition that stand in the cities.</param>
    /// <param name="placedOfGroup">The levels of the buildings of its group that stand in the cities.</param>
    /// <param name="storedOfGroup">The levels of those of its group that lie in the inventory, one for each entry.</param>
    /// <param name="countsLevels">
    /// Whether the levels count as well: without, the cap is only what the buildings still allowed of that very
    /// definition cost to build.
    /// </param>
    public static long Cap(
        long allowed,
        long construction,
        IReadOnlyList<long> stepPrices,
        int placedOfKind,
        IReadOnlyCollection<int> placedOfGroup,
        IReadOnlyCollection<int> storedOfGroup,
        bool countsLevels
    )
    {
        if (!countsLevels)
            return construction * (allowed - placedOfKind);

        var owned = placedOfGroup.Concat(storedOfGroup).ToList();
        return construction * (allowed - placedOfGroup.Count)
            + stepPrices.Select((price, index) => price * (allowed - owned.Count(level => level > index + 1))).Sum();
    }
}
