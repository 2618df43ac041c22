using System.Globalization;

namespace Korvath.Server.Features.Cheats;

public sealed record Cheat(
    string Name,
    string Description,
    IReadOnlyList<CheatParameter> Parameters,
    Action<GameCall, CheatValues> Run
);

/// <param name="Choices">For the player whom the console is offered to, the first being the one shown; null for free
/// text.</param>
public sealed record CheatParameter(string Key, string Default, Func<GameCall, IEnumerable<string>>? Choices = null)
{
    /// <summary>A choice among the ids of one type of definition.</summary>
    public static CheatParameter OneOf<T>(string key)
        where T : IMessage =>
        new(key, "", call => call.Design.All<T>().Select(definition => GameDesign.IdOf(definition)));
}

/// <summary>The values that a cheat was called with.</summary>
public sealed class CheatValues(CheatDTO request)
{
    public string this[string key] =>
        request.Parameters.FirstOrDefault(parameter => parameter.Key == key)?.Value
        ?? throw new Refusal($"The cheat needs '{key}'.");

    public int Number(string key) =>
        int.TryParse(this[key], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new Refusal($"'{key}' must be a whole number from 0.");
}
