namespace Korvath.Server.Tests;

/// <summary>
/// Ids for the battles that tests fight. The server's judge throws its dice by the battle's id, so a battle whose
/// claim it weighs must have the same id on every run for the test to have one outcome.
/// </summary>
internal static class BattleIds
{
    /// <summary>The test's battle of that number; a test gives each of its battles a number of its own.</summary>
    public static Guid Of(int number) => new(number, 0, 0, new byte[8]);
}
