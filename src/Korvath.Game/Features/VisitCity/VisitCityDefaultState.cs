using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Features.VisitCity;

/// <summary>A visit starts with the happiness display off, and leaves the player's own choice as it was.</summary>
public sealed class VisitCityDefaultState(
    IUiService uiService,
    IUiPopupQueueService popupQueue,
    VisitCityCultureBoostInfoPresenter cultureBoostInfoPresenter
) : CityModeState
{
    private bool wasCultureBoostInitiallyShown;

    protected override void OnEntry()
    {
        (wasCultureBoostInitiallyShown, Model.IsCultureBoostShown) = (Model.IsCultureBoostShown, false);
        cultureBoostInfoPresenter.Enabled = false;
        CityCamera.SetDefaultMode(true);
        MessageHubService.Subscribe<CultureBoostMessages.ChangeCultureVisibility>(OnChangeCultureVisibility, this);
        uiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        popupQueue.SetEnabled(true);
    }

    protected override void OnExit()
    {
        base.OnExit();
        cultureBoostInfoPresenter.Enabled = false;
        Model.IsCultureBoostShown = wasCultureBoostInitiallyShown;
        CityCamera.SetDefaultMode(false);
        popupQueue.SetEnabled(false);
    }

    private void OnChangeCultureVisibility(CultureBoostMessages.ChangeCultureVisibility message)
    {
        // The flag first, whichever of its listeners hears the message first: the labels read it as they come.
        Model.IsCultureBoostShown = message.Visible;
        cultureBoostInfoPresenter.Enabled = message.Visible;
    }
}
