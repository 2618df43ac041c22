namespace Korvath.Game.Features.Tutorials;

public interface ITutorialDataProvider
{
    bool IsTutorialFinished(TutorialKeys tutorialKey);

    /// <summary>Whether the main tutorial is unfinished and has the player collect from this entity.</summary>
    bool IsTutorialBuilding(IProducingEntity producingEntity);

    /// <summary>
    /// Raises the tutorial building's yield to a minimum, so that there is always something to collect, unless the last
    /// quick yield is not yet earned.
    /// </summary>
    List<ResourceVO> GetTutorialAdjustedResourceAmount(
        IProducingEntity producingEntity,
        List<ResourceVO> resources,
        DateTime collectedAt
    );

    /// <summary>Whether a collection from this entity at that time pays the tutorial's quick yield.</summary>
    bool IsQuickYieldDue(IProducingEntity producingEntity, DateTime at);

    /// <summary>How long the next quick yield waits after one, for a production of that length and yield.</summary>
    TimeSpan QuickYieldWait(TimeSpan length, long fullAmount);
    bool IsTutorialRunning();
    bool IsTutorialRunning(TutorialKeys tutorialKey);

    /// <summary>True unless the running tutorial has hidden the element.</summary>
    bool IsUiElementVisible(string key);
}
