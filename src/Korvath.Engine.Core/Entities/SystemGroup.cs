namespace Korvath.Engine.Entities;

/// <summary>
/// Systems that run one after another in a fixed order, in steps of a fixed length. The first step runs at once;
/// after that a frame runs one step for each whole step length by which the last step lies behind the clock, but no
/// more than <see cref="MaxCatchUpSeconds"/> worth in one frame.
/// </summary>
public sealed class SystemGroup(string name, EntityWorld world, double tickPeriod)
{
    public const double MaxCatchUpSeconds = 1.0 / 3;

    // The clock is a sum of frame times: a step that is due to a rounding error away still counts as due.
    private const double DueTolerance = 1e-9;

    private readonly List<IEntitySystem> systems = [];
    private double lastStep;
    private bool hasStepped;

    public string Name => name;

    public double TickPeriod { get; set; } = tickPeriod;

    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    public T Add<T>(T system)
        where T : IEntitySystem
    {
        systems.Add(system);
        return system;
    }

    public T Get<T>()
        where T : IEntitySystem => systems.OfType<T>().Single();

    /// <summary>Runs the steps that are due at the clock time; a first step counts as made at the frame's start.</summary>
    public void RunDueSteps(double clock, double frameStart)
    {
        if (!hasStepped)
        {
            hasStepped = true;
            lastStep = frameStart;
            Step();
            return;
        }

        var limit = (int)Math.Floor(MaxCatchUpSeconds / TickPeriod + DueTolerance);
        for (var i = 0; i < limit && clock - lastStep >= TickPeriod - DueTolerance; i++)
        {
            lastStep += TickPeriod;
            Step();
        }
    }

    /// <summary>Lets the next run begin afresh, its first step at once.</summary>
    public void Restart() => hasStepped = false;

    private void Step()
    {
        Steps++;
        foreach (var system in systems)
        {
            // A system may pause the world; the systems after it wait for the next step that runs.
            system.Update();
            if (world.IsPaused)
                return;
        }
    }
}
