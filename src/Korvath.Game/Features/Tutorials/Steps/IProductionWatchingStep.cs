namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// A step that waits on productions or points at one. A tutorial with such a step keeps every collection to the
/// buildings it allows, since an early one could leave the step waiting.
/// </summary>
public interface IProductionWatchingStep;
