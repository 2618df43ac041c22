using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Korvath.Content.Tutorials;

/// <summary>The first few times an idle farm is opened, Maren shows again how to set it to work.</summary>
public static class FoodReinforcementTutorialScene
{
    /// <summary>A farm past the guided start offers three harvests, from half a minute to five.</summary>
    private const int Harvests = 3;

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.ProduceFoodReinforcementTutorialConfigurationScene.Key,
            _ => Write()
        );

    private static void Write() =>
        new TutorialScript("Base.Tutorial.Food")
            // It comes back on every visit to an idle farm, and gives way to the panel's other tabs and its close,
            // which end it: a player who came for the upgrade or to look is not held back.
            .Then(new SetInputRestrictionsStep { AreUiObjectsInteractable = true })
            .Then(new SetBuildingContextPanelRestrictionsStep { BlockSkipAndCancelButton = true })
            .Then(new WaitForTutorialElementStep { Key = "WorkerProductionButton0" })
            // The hand shows the shortest harvest, but any of them sets the farm to work. It takes it into the first
            // slot, where it starts at once, and not on into the last, where a harvest waits its turn.
            .Allow([.. Enumerable.Range(0, Harvests).Select(index => $"WorkerProductionButton{index}")])
            .SayWithDrag("Harvest", "WorkerProductionButton0", "ProductionSlot0", SpeechBubblePosition.BottomLeft)
            .Then(new WaitForBuildingProductionQueueStartedStep { OverrideInputRestrictionsForDrag = true })
            .Hush();
}
