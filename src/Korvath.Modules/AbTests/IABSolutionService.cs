namespace Korvath.Modules.AbTests;

public interface IABSolutionService
{
    /// <summary>Loads the assignments that the last run kept on the device.</summary>
    void Initialize();

    /// <summary>Replaces all assignments.</summary>
    void UpdateAbTests(IDictionary<string, string> abTests);

    IReadOnlyDictionary<string, string> GetActiveAbTests();

    /// <summary>Whether the player is in any group but the control group. <c>ab__shop__b</c> names the test <c>shop</c>.</summary>
    bool IsPlayerInTestGroup(string testId);
}
