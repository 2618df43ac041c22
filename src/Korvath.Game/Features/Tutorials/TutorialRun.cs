/*
 * Walks a tutorial's steps in order, from the resume point that its handler finds. TryPrepare sets
 * Index, runs the setups and checks that the remaining steps can be done; Play then goes on from
 * that Index, one step after another. Work of the steps passes through Attempt, which turns an
 * exception into a log entry and the hasFailed flag. That flag and isAbandoned are tested before
 * each move, so either ends the walk.
 */
using System.Collections;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials;

/// <summary>One walk through a tutorial's steps. A step that throws ends it, so that a player is never left restricted.</summary>
/// <param name="toldUnsolvable">
/// What the game has logged already of tutorials that could not be carried out: each is logged once, and then waits
/// quietly for the next time it can start.
/// </param>
internal sealed class TutorialRun(
    ITutorialKeyHandler handler,
    IReadOnlyList<TutorialStep> steps,
    ITrackingService tracking,
    ISet<string>? toldUnsolvable = null
)
{
    /// <summary>
    /// Set by an exception only: a tutorial found unsolvable makes TryPrepare return false but
    /// leaves this unset, so the caller must heed the result.
    /// </summary>
    private bool hasFailed;
    private bool isAbandoned;

    public int Index { get; private set; }
    public TutorialStep? Step { get; private set; }

    private TutorialKeys Key => handler.GetTutorialKey();
    private bool IsOver => hasFailed || isAbandoned;

    /// <summary>Finds where to begin, and tells whether the rest can still be done.</summary>
    public bool TryPrepare() =>
        Attempt(() =>
        {
            // Must come first, since the check looks only at the steps from Index on.
            Resume();
            return IsSolvable();
        });

    /// <summary>
    /// Called directly, it lets exceptions through; only TryPrepare catches them.
    /// </summary>
    public void Resume()
    {
        Index = handler.DetermineTutorialStepToContinueFrom(steps);
        foreach (var step in steps.Skip(Index).Where(step => step.NeedsSetup))
            step.Setup();
    }

    /// <summary>
    /// Takes effect when the run is next resumed: the step at work is then not moved on.
    /// </summary>
    public void Abandon() => isAbandoned = true;

    /// <param name="ended">Told whether the last step was reached. An abandoned run tells nothing.</param>
    public IEnumerator Play(Action<bool> ended)
    {
        for (; Index < steps.Count && !IsOver; Index++)
        {
            var step = Step = steps[Index];
            if (step.SendAsTrackingStep)
                Track(step);
            // A direct step yields nothing, so several in a row are done within one frame.
            if (step.ExecuteDirectly)
                Attempt(() =>
                {
                    step.Execute();
                    return true;
                });
            else
                yield return Guard(step.Run);
            // A branch that does not hold skips its steps. At index 4 with 2 to pass over, Index
            // becomes 6 and the loop's own step makes it 7, so 5 and 6 are left out.
            if (step is TutorialBranchStep branch && !IsOver && !Attempt(() => (branch.Held = branch.Holds()).Value))
                Index += branch.StepsToPassOver;
        }

        if (!isAbandoned)
            ended(!hasFailed);
    }

    private static bool Refuse(string reason)
    {
        CoreLogger.Error(LoggerGame.Game_Tutorial, reason);
        return false;
    }

    private bool IsSolvable()
    {
        // The handler judges the tutorial as a whole before the single steps are asked.
        if (handler is IBreakableTutorialKeyHandler breakable && !breakable.IsSolvable(steps, Index))
            return RefuseOnce($"TutorialUnsolvableException - {Key}");

        // Only the first broken step is reported. RefuseOnce returns false, so its result is also
        // the answer.
        return steps.Skip(Index).OfType<IBreakableTutorialStep>().FirstOrDefault(step => !step.IsSolvable())
                is not { } broken
            || RefuseOnce($"TutorialStepUnsolvableException - {Key}-{broken.GetType().FullName}");
    }

    /// <summary>
    /// Without a set to remember them in, each refusal is logged.
    /// </summary>
    private bool RefuseOnce(string reason)
    {
        if (toldUnsolvable?.Add(reason) == false)
            return false;
        return Refuse(reason);
    }

    /// <summary>
    /// Steps yield enumerators of their own, such as Until. Each is wrapped in a Guard again, so
    /// that an exception deep inside is caught here too and ends the outer levels through IsOver.
    /// Anything else that is yielded is passed on unchanged.
    /// </summary>
    private IEnumerator Guard(Func<IEnumerator> begin)
    {
        IEnumerator? work = null;
        // The work is begun inside Attempt, because a Run that is no iterator may throw at the
        // call itself. It is begun only once, and then moved on.
        while (!IsOver && Attempt(() => (work ??= begin()).MoveNext()))
            yield return work!.Current is IEnumerator inner ? Guard(() => inner) : work.Current;
    }

    /// <summary>
    /// False means either that the work said no or that it threw; hasFailed tells the two apart.
    /// </summary>
    private bool Attempt(Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception exception)
        {
            hasFailed = true;
            return Refuse($"{Key} stopped at step {Index}: {exception}");
        }
    }

    private void Track(TutorialStep step)
    {
        var marker = step as SendTutorialTrackingStep;
        // Steps other than a SendTutorialTrackingStep have no marker, and are sent as a plain
        // tutorial step.
        var eventId = marker?.TutorialTrackingEvent switch
        {
            TutorialTrackingEvent.MainTutorialStart => FeatureTrackingEventId.TutorialStart,
            TutorialTrackingEvent.MainTutorialEnd => FeatureTrackingEventId.TutorialFinish,
            _ => FeatureTrackingEventId.TutorialStep,
        };
        tracking.SendTrackingEvent(
            eventId,
            TrackingPayload.Of(
                ("tutorial_type", Key),
                ("tutorial_step_id", Index),
                ("tutorial_step_name", $"{step.GetType().Name}_{marker?.TrackingStepName ?? step.Owner.Name}")
            )
        );
    }
}
