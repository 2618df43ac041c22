/*
 * Passes the one runtime to each tutorial's own Define in turn; the wonder tutorials, for one, use
 * it to hand runtime.Scenes a key and a delegate that writes the steps.
 */
namespace Korvath.Content.Tutorials;

/// <summary>The configuration scenes of the tutorials that this game runs.</summary>
public static class TutorialScenes
{
    public static void Define(Runtime runtime)
    {
        MainTutorialScene.Define(runtime);
        FoodReinforcementTutorialScene.Define(runtime);
        CultureTutorialScene.Define(runtime);
        BattleTutorialScene.Define(runtime);
        TeaseFutureContentScene.Define(runtime);
        PartnerCityTutorialScene.Define(runtime);
        EgyptTutorialScene.Define(runtime);
        TradeTutorialScenes.Define(runtime);
        WonderTutorialScenes.Define(runtime);
    }
}
