using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Korvath.Content.Tutorials;

/// <summary>The first few times an idle farm is opened, Maren shows again how to set it to work.</summary>
public static class FoodReinforcementTutorialScene
{
    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.ProduceFoodReinforcementTutorialConfigurationScene.Key,
            _ => Write()
        );

    private static void Write() =>
        new TutorialScript("Base.Tutorial.Food")
            .Then(new SetBuildingContextPanelRestrictionsStep { BlockSkipAndCancelButton = true })
            .Then(new WaitForTutorialElementStep { Key = "WorkerProductionButton0" })
            .Allow("WorkerProductionButton0")
            .SayWithDrag("Harvest", "WorkerProductionButton0", "ProductionSlot", SpeechBubblePosition.BottomLeft)
            .Then(new WaitForBuildingProductionQueueStartedStep { OverrideInputRestrictionsForDrag = true })
            .Hush();
}
