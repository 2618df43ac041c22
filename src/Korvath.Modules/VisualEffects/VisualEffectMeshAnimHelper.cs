/*
 * Steps curve mappings through start, loop and end phases. Initialize remembers the initial state
 * and enters the start phase; OnUpdate then advances the current phase's curves and picks the next
 * state. Cleanup resets the mappings of all phases. The isInitialized flag ties these together:
 * without it updates do nothing and Cleanup has nothing to undo.
 */
namespace Korvath.Modules.VisualEffects;

/// <summary>Runs curves on an effect's meshes in three phases: a start, a loop for the effect's duration, and an end.</summary>
public sealed class VisualEffectMeshAnimHelper : VisualEffectPart
{
    private State state;
    /// <summary>
    /// Stays at one second when AutoStart runs the curves without an effect.
    /// </summary>
    private float duration = 1;
    private float outAnimDuration;
    private float loopProgress;
    private bool isInitialized;

    private enum State
    {
        Start,
        Loop,
        End,
    }

    /// <summary>Runs without waiting for an effect to start.</summary>
    public bool AutoStart { get; set; }

    public List<CurveMapping> StartCurves { get; set; } = [];
    public List<CurveMapping> LoopCurves { get; set; } = [];
    public List<CurveMapping> EndCurves { get; set; } = [];

    private IEnumerable<CurveMapping> AllCurves => StartCurves.Concat(LoopCurves).Concat(EndCurves);

    public void Initialize()
    {
        // Restores an earlier run first, or its half-animated values would be remembered as the
        // initial ones.
        Cleanup();
        foreach (var mapping in AllCurves)
            mapping.RememberInitialState();
        // The longest end curve, with its speed counted; the loop phase is shortened by this much.
        outAnimDuration = EndCurves.Select(mapping => mapping.MaxCurveLength).DefaultIfEmpty().Max();
        (state, loopProgress, isInitialized) = (State.Start, 0, true);
    }

    /// <summary>Puts back everything that the curves have changed.</summary>
    public void Cleanup()
    {
        if (!isInitialized)
            return;

        isInitialized = false;
        foreach (var mapping in AllCurves)
            mapping.Reset();
    }

    /// <summary>Makes the curves relative to what the objects look like now.</summary>
    public void CopyBaseValues()
    {
        // A mapping without an object reads as zero, which would cancel its curves' values.
        foreach (var mapping in AllCurves.Where(mapping => mapping.AnimatedObject is not null))
            mapping.BaseValues = mapping.Read();
    }

    protected override void OnStart()
    {
        // An effect may have started the curves already, and that run must not begin again.
        if (AutoStart && !isInitialized)
            Initialize();
    }

    protected override void OnVfxStarted(VisualEffectStartEventArgs args)
    {
        Initialize();
        duration = args.Definition.Duration;
    }

    protected override void OnVfxEnded() => Cleanup();

    protected override void OnDestroyed() => Cleanup();

    protected override void OnUpdate()
    {
        if (!isInitialized)
            return;

        foreach (
            var mapping in state switch
            {
                State.Start => StartCurves,
                State.Loop => LoopCurves,
                _ => EndCurves,
            }
        )
            mapping.Advance(Time.Delta);

        if (state == State.Loop)
            loopProgress += Time.Delta;
        // With duration 3 and end curves of 0.5 seconds, the loop ends once it has run for more
        // than 2.5; the start phase is not counted. An empty start list passes to the loop after
        // one update, while a looping start curve holds the start phase. End lasts until Cleanup
        // or a new Initialize.
        state = state switch
        {
            State.Start when !StartCurves.Exists(mapping => mapping.IsPlaying) => State.Loop,
            State.Loop when loopProgress > duration - outAnimDuration => State.End,
            _ => state,
        };
    }
}
