namespace Korvath.Game.Features.Tutorials;

public interface ITutorialDataProvider
{
    bool IsTutorialFinished(TutorialKeys tutorialKey);

    /// <summary>Whether the main tutorial is unfinished and has the player collect from this entity.</summary>
    bool IsTutorialBuilding(IProducingEntity producingEntity);

    /// <summary>Raises the tutorial building's yield to a minimum, so that there is always something to collect.</summary>
    List<ResourceVO> GetTutorialAdjustedResourceAmount(IProducingEntity producingEntity, List<ResourceVO> resources);
    bool IsTutorialRunning();
    bool IsTutorialRunning(TutorialKeys tutorialKey);

    /// <summary>True unless the running tutorial has hidden the element.</summary>
    bool IsUiElementVisible(string key);
}
