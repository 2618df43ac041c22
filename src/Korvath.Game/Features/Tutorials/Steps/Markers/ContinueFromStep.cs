/*
 * Defines resume markers that shut off input when they run, each bound to the save keys of one
 * tutorial. The steps behind a marker have to allow again whatever the player needs.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>A marker behind which all input is restricted, however it was reached.</summary>
public abstract class ContinueFromStep<T> : ResumeMarker<T>
    where T : struct, Enum
{
    /// <summary>
    /// Stated here because ResumeMarker derives from TutorialStep, not from DirectTutorialStep.
    /// </summary>
    public override bool ExecuteDirectly => true;

    public override void Execute() => Restrictions.RestrictAll();
}

public sealed class CultureTutorialContinueFromStep : ContinueFromStep<CultureTutorialSaveKeys>;

public sealed class TeaseFutureContentContinueFromStep : ContinueFromStep<TeaseFutureContentSaveKeys>;

public sealed class BattleTutorialContinueFromStep : ContinueFromStep<BattleTutorialSaveKeys>;

public sealed class CreateTradeTutorialContinueFromStep : ContinueFromStep<CreateTradeTutorialSaveKeys>;

public sealed class WonderTutorialContinueFromStep : ContinueFromStep<WonderTutorialSaveKeys>;
