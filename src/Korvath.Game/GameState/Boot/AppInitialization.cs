using System.Collections;
using Korvath.Modules.Application;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Localization.Fonts;
using Korvath.Modules.Profiling.Tracking;

namespace Korvath.Game.GameState.Boot;

/// <summary>Leads from the start scene to the main scene. The desktop ships all its assets, so nothing is downloaded.</summary>
public sealed class AppInitialization : Component
{
    /// <summary>The performance tracking that spans the whole start.</summary>
    public const string Tracking = "startup";

    /// <summary>The operation of the start in which the asset catalogue is made ready.</summary>
    public const string KeyedsInit = "keyeds-init";

    protected override void OnStart() => StartRoutine(Run());

    private static IEnumerator Run()
    {
        PerformanceTracker.StartTracking(Tracking);
        if (AppStateHolder.Current.State == AppStateHolder.InitializationState.None)
        {
            AppStateHolder.Current.State = AppStateHolder.InitializationState.InitializingKeyeds;
            InitializeCatalogue();
            var locale = UserLocaleSetting.GetStartupLocale();
            if (SystemFonts.Config.GetFallbackFontForLocale(locale).IsSet())
                yield return TextAssetLoaderService.ApplyFallbackFontForLocale(SystemFonts.Config, locale);
        }
        PerformanceTracker.TrackOperation("load-main-scene", Tracking);
        Runtime.Current.Scenes.Load(ApplicationService.MainSceneName);
    }

    /// <summary>
    /// The desktop's content fills the catalogue in this process before the start scene, so there is nothing to fetch:
    /// the step only finds it filled, and says so loudly for a build that shipped without its content.
    /// </summary>
    private static void InitializeCatalogue()
    {
        PerformanceTracker.TrackOperation(KeyedsInit, Tracking);
        if (!Engine.Assets.Catalogue.Current.Keys.Any())
            CoreLogger.Error(LoggerGame.Game_Boot, "The asset catalogue is empty: the game's content is missing");
        PerformanceTracker.FinishOperation(KeyedsInit);
    }
}
