namespace Korvath.Game.Features.Cheats;

/// <summary>An operation that the server offers to testers.</summary>
public sealed record Cheat(string Name, string Description)
{
    /// <summary>By parameter id.</summary>
    public Dictionary<string, CheatParam> Params { get; init; } = [];
}

public sealed record CheatParam(string Id, string DefaultValue, IReadOnlyList<string> PossibleValues);
