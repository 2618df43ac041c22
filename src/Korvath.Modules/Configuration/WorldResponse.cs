namespace Korvath.Modules.Configuration;

/// <summary>A master server's list of worlds, from which the debug tools choose.</summary>
public sealed record WorldResponse(List<World> Worlds);

public sealed record World(int Id, string Name, string PublicUrl, string Version);
