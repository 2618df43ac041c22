namespace Korvath.Rules.Tasks;

/// <summary>What a task that asks to have buildings counts as had.</summary>
public static class Holdings
{
    /// <summary>
    /// A building is had once it stands: one still under construction is not yet, while one whose upgrade runs, or
    /// waits to be finished, is still had, as what it was before the upgrade.
    /// </summary>
    public static bool IsHad(bool isUnderConstruction) => !isUnderConstruction;
}
