/*
 * Registers the game's content at one entry point: texts, icons, display configurations and sounds
 * first, then the city and battle content and the scenes. Each call hands the shared runtime, or a
 * system taken from it, to the class that knows its kind of content. A new kind of content needs
 * its own call in Register.
 */
using Korvath.Content.Display;
using Korvath.Content.Icons;
using Korvath.Content.Scenes.AllianceCity;
using Korvath.Content.Scenes.Battle;
using Korvath.Content.Scenes.Campaign;
using Korvath.Content.Scenes.City;
using Korvath.Content.Scenes.TradingMap;
using Korvath.Content.Scenes.TreasureHunt;
using Korvath.Content.Sounds;
using Korvath.Content.Texts;
using Korvath.Content.Tutorials;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Definitions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Device;
using Korvath.Modules.Localization.Tables;
using Korvath.Modules.MessageHub;

namespace Korvath.Content;

/// <summary>Everything that the game shows and sounds: one line for each kind of content.</summary>
public static class ContentCatalogue
{
    public static void Register(Runtime runtime)
    {
        var containers = runtime.System<GameContainers>();
        BuiltInTexts.Register(
            runtime.System<BuiltInResources>(),
            offerLongLanguage: ApplicationHelper.HasDebugToolsEnabled(),
            texts: () => OwnTexts.All
        );
        IconAtlases.Register(runtime);
        DisplayConfigurations.Register(runtime);
        GameSounds.Register(runtime.System<Catalogue>());
        MergeSounds.Register(runtime.System<Catalogue>());
        // The definitions are resolved when the function is called, not during registration. While
        // there is no Main container it returns null.
        CityContent.Register(runtime, () => containers.Main?.Resolve<IGameDefinitionDataProvider>());
        BattleContent.Register(runtime.System<Catalogue>());
        CityScene.Define(runtime);
        VisitCityScene.Define(runtime);
        BattleScene.Define(runtime);
        CampaignScenes.Define(runtime);
        TradingMapScenes.Define(runtime);
        AllianceCityScenes.Define(runtime);
        TreasureHuntScenes.Define(runtime);
        TutorialScenes.Define(runtime);
    }
}
