/*
 * Registers the scene in which the player builds a home and then a well in Egypt. Define hands the
 * runtime a callback that runs Write, which lays out two legs, each opened by a save marker and
 * carried out by BuildFromMenu.
 */
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.EgyptTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>The first visit to the Nile: Nefret has a home built, then a well beside it.</summary>
public static class EgyptTutorialScene
{
    public const string Home = "Building_Egypt_SmallHome_1";
    /// <summary>
    /// Serves as the key of the card that BuildFromMenu waits for and allows, under the
    /// "irrigation" category.
    /// </summary>
    public const string Well = "Building_Egypt_Well_1";

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.EgyptTutorialConfigurationScene.Key,
            _ => Write()
        );

    /// <summary>
    /// Edge panning is set again after the second marker, so a run that resumes at the well does
    /// not depend on the home's steps.
    /// </summary>
    private static void Write() =>
        new TutorialScript("Base.Tutorial.Egypt") { Guide = Guides.Envoy }
            .Then(new EgyptTutorialContinueFromStep { SaveKey = BuildAHome })
            .Then(new SetInputRestrictionsStep { IsEdgePanningEnabled = true })
            .Introduce("Welcome")
            .BuildFromMenu(Home, "home", "Build", "ChooseHome", "PlaceHome")
            .Then(new EgyptTutorialContinueFromStep { SaveKey = Irrigation })
            .Then(new SetInputRestrictionsStep { IsEdgePanningEnabled = true })
            .Introduce("Irrigation")
            .BuildFromMenu(Well, "irrigation", "BuildWell", "ChooseWell", "PlaceWell");
}
