namespace Korvath.Modules.AbTests;

/// <summary>The group that the player is in, by test name.</summary>
public sealed class ABSolutionModel
{
    internal Dictionary<string, string> AbTestGroups { get; set; } = [];

    public bool HasGroupForTest(string testName) => AbTestGroups.ContainsKey(testName);

    public string? GetGroupForTest(string testName) => AbTestGroups.GetValueOrDefault(testName);
}
