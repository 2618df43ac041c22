using System.Globalization;

namespace Korvath.Rules.Formulas;

/// <summary>Which case of a dynamic change applies. Works on any record of a case, given how to read its condition.</summary>
public static class DynamicCases
{
    public const string DefaultEvent = "default";

    /// <summary>The case with the highest rank that is not above the key; the first of equals.</summary>
    public static TCase? HighestReached<TCase>(IEnumerable<TCase> cases, Func<TCase, int> rank, double key)
        where TCase : class => cases.Where(candidate => rank(candidate) <= key).MaxBy(rank);

    /// <exception cref="FormatException">A condition is not a whole number.</exception>
    public static TCase? ByNumber<TCase>(IEnumerable<TCase> cases, Func<TCase, string> when, double key)
        where TCase : class => HighestReached(cases, candidate => Number(when(candidate)), key);

    /// <summary>The first case of an active event, or else the default one.</summary>
    /// <exception cref="InvalidOperationException">There is neither.</exception>
    public static TCase ByEvent<TCase>(
        IReadOnlyList<TCase> cases,
        Func<TCase, string> when,
        IReadOnlyCollection<string> activeEventIds
    )
        where TCase : class =>
        cases.FirstOrDefault(candidate => activeEventIds.Contains(when(candidate)))
        ?? cases.First(candidate => when(candidate) == DefaultEvent);

    /// <summary>Whether the key lies beyond the listed cases, where a formula takes over. Cases for 0 alone do not count.</summary>
    public static bool IsBeyond(IEnumerable<string> whens, double key)
    {
        var highest = whens.Select(Number).DefaultIfEmpty().Max();
        return key > (highest == 0 ? -1 : highest);
    }

    private static int Number(string when) => int.Parse(when, CultureInfo.InvariantCulture);
}
