namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Leads into steps that only make sense in some states of the game. Where <see cref="Holds"/> is false when the step
/// is reached, the run passes over the <see cref="StepsToPassOver"/> steps that follow it.
/// </summary>
public abstract class TutorialBranchStep : DirectTutorialStep
{
    /// <summary>How many of the next steps belong to the branch; the tutorial's script counts them.</summary>
    public int StepsToPassOver { get; set; }

    /// <summary>What <see cref="Holds"/> said when the run reached the step; none before that.</summary>
    public bool? Held { get; internal set; }

    public abstract bool Holds();

    public sealed override void Execute() { }
}
