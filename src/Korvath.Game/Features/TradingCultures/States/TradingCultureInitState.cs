/*
 * Prepares the map and then completes itself, on which the chart moves on to the map state.
 * OnEntry opens the tutorial if needed, selects the main city and restores the camera;
 * OnDoActivity then starts the music and ends the state.
 */
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Tutorials;
using Korvath.Modules.Audio;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>
/// Sets the map out: the picture story the first time, the capital as the city that pays, the camera where the player
/// left it on this culture's map, and the map's tune.
/// </summary>
public sealed class TradingCultureInitState(
    IAudioService audio,
    AudioAssetCatalogue sounds,
    IStatusIndicatorDataProvider indicators,
    IUiService ui,
    CameraController cameraController,
    ITradingCultureService cultures,
    ISettingsDataProvider settings,
    ICityService cityService,
    ICitiesDataProvider cities
) : AActivityStateChartState
{
    /// <summary>
    /// Only looked up here: as long as no indicator has this key, the tutorial opens on every
    /// entry.
    /// </summary>
    public const string TutorialIndicatorId = "TradingCultureTutorial";

    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        if (!indicators.HasKey(new BaseIndicatorContextModel(IndicatorContext.TutorialPopup, TutorialIndicatorId)))
            ui.OpenUi(
                UiViews.PopupsCatalogue.TradingCultureTutorialPopup,
                UiLayers.Popups,
                new PopupTutorialUiData(PopupTutorialUiData.TutorialType.TradingCultureTutorial)
            );
        if (cities.GetMainCity() is { } capital)
            cityService.SelectCity(capital.CityId);
        var id = cultures.GetSelectedCulture()?.TradingCultureDefinition.DefinitionId ?? "";
        // TradingCultureStateChart saves the camera under the same culture id when it is disposed.
        // With no saved position, the camera stays where it is.
        if (settings.GetCameraPosition(id) is { } position)
            cameraController.Teleport(position, settings.GetCameraZoom(id));
    }

    protected override void OnDoActivity()
    {
        // The loading state requests this clip but does not wait for it, so it may still be
        // loading now.
        audio.PlayMusic(sounds.Music_EarlyGothicEra_OttomanEmpire);
        Complete();
    }

    protected override void OnExit() => CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
}
