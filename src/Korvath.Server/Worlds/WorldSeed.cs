namespace Korvath.Server.Worlds;

/// <summary>A world's seed, and how often it has been drawn from. It exists once the world has begun.</summary>
public sealed class WorldSeed
{
    public long Seed { get; set; }

    public long Draws { get; set; }
}
