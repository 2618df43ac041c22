using Korvath.Game.Features.City.States;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Features.VisitCity;

/// <summary>A visit starts with the happiness display off, and leaves the player's own choice as it was.</summary>
public sealed class VisitCityDefaultState(IUiService uiService, IUiPopupQueueService popupQueue) : CityModeState
{
    private bool wasCultureBoostInitiallyShown;

    protected override void OnEntry()
    {
        (wasCultureBoostInitiallyShown, Model.IsCultureBoostShown) = (Model.IsCultureBoostShown, false);
        CityCamera.SetDefaultMode(true);
        // TODO(social): switch a VisitCityCultureBoostInfoPresenter with ChangeCultureVisibility.
        uiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        popupQueue.SetEnabled(true);
    }

    protected override void OnExit()
    {
        base.OnExit();
        Model.IsCultureBoostShown = wasCultureBoostInitiallyShown;
        CityCamera.SetDefaultMode(false);
        popupQueue.SetEnabled(false);
    }
}
