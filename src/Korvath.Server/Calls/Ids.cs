namespace Korvath.Server.Calls;

/// <summary>The ids of buildings, areas and workers, most of which the client chooses.</summary>
public static class Ids
{
    public static UUID AsUuid(this Guid id) => new() { Value = id.ToString() };

    /// <summary>In its one spelling, so that it can serve as a key. Refuses the call if it is no id.</summary>
    public static UUID Checked(this UUID? id) =>
        Guid.TryParse(id?.Value, out var parsed) && parsed != Guid.Empty
            ? parsed.AsUuid()
            : throw new Refusal($"'{id?.Value}' is no id.");
}
