namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>A step that is done within its frame.</summary>
public abstract class DirectTutorialStep : TutorialStep
{
    public sealed override bool ExecuteDirectly => true;

    public abstract override void Execute();
}
