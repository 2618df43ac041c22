namespace Korvath.Rules.Economy;

/// <summary>A dynamic good is a slot, such as "the second good of the next age", which each player fills differently.</summary>
public static class DynamicGoods
{
    private const int FirstAgeWithGoods = 3;

    public static string Id(string ageId, long number) => $"DYN|{ageId}_Good{number}";

    /// <summary>The order of the age whose goods are meant, seen from an age of the given order.</summary>
    public static int AgeOrder(int order, int offset) => Math.Max(FirstAgeWithGoods, order + offset);
}
