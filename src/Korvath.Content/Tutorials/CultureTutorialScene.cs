using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.CultureTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>Cave paintings are learnt: Tobin leads the player out of the research tree to the first culture site.</summary>
public static class CultureTutorialScene
{
    public const string Culture = "Building_StoneAge_SmallCulture_1";

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.CultureTutorialConfigurationScene.Key,
            _ => Write()
        );

    private static void Write() =>
        new TutorialScript("Base.Tutorial.Culture") { Guide = Guides.Builder }
            .Then(new CultureTutorialContinueFromStep { SaveKey = CloseResearchTree })
            .LeaveResearchTree("ToTheCity")
            .Then(new CultureTutorialContinueFromStep { SaveKey = Finish })
            .Introduce("Intro")
            .BuildFromMenu(
                Culture,
                "cultureSite",
                "Build",
                "ChooseCulture",
                "PlaceCulture",
                // The guide says that close to the homes is best, and the next quest asks for happy homes.
                siting: new SetCultureSitePositionStep { BuildingDefinitionId = Culture }
            );
}
