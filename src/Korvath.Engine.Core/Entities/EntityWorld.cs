namespace Korvath.Engine.Entities;

/// <summary>
/// An entity manager with two groups of systems that a host advances once a frame: the initialization group
/// against the clock as it stood, then the clock moves on by the frame time (at most a third of a second), then
/// the simulation group against the new clock. While paused nothing runs and the clock stands still.
/// </summary>
public sealed class EntityWorld
{
    public EntityWorld(string name, double tickPeriod, string? initializationName = null, string? simulationName = null)
    {
        Name = name;
        Initialization = new(initializationName ?? name + ".Initialization", this, tickPeriod);
        Simulation = new(simulationName ?? name + ".Simulation", this, tickPeriod);
    }

    public string Name { get; }

    public EntityManager EntityManager { get; } = new();

    public SystemGroup Initialization { get; }

    public SystemGroup Simulation { get; }

    /// <summary>Seconds of battle played: frame times, each capped, summed while not paused.</summary>
    public double Clock { get; private set; }

    public bool IsPaused { get; set; }

    public void Update(float frameSeconds)
    {
        if (IsPaused)
            return;

        var frameStart = Clock;
        Initialization.RunDueSteps(Clock, frameStart);
        if (IsPaused)
            return;
        Clock += Math.Clamp(frameSeconds, 0, SystemGroup.MaxCatchUpSeconds);
        Simulation.RunDueSteps(Clock, frameStart);
    }

    /// <summary>Removes every entity and lets both groups start afresh.</summary>
    public void Reset()
    {
        EntityManager.DestroyAll();
        Initialization.Restart();
        Simulation.Restart();
    }
}
