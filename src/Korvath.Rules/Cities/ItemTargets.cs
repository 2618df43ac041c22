namespace Korvath.Rules.Cities;

/// <summary>Which buildings an inventory item may be used on.</summary>
public static class ItemTargets
{
    /// <summary>A building fits a possible target by its group, or else by its type.</summary>
    public static bool Admits(string targetType, string targetGroup, string buildingType, string buildingGroup) =>
        buildingGroup == targetGroup || buildingType == targetType;
}
