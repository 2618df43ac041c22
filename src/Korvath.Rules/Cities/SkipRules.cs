namespace Korvath.Rules.Cities;

/// <summary>When a construction, upgrade or expansion may be skipped.</summary>
public static class SkipRules
{
    public static bool CanSkip(TimeSpan remaining) => remaining > TimeSpan.FromSeconds(1);
}
