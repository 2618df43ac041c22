namespace Korvath.Game.Ui.Connection;

public sealed record DeploymentWarningPanelUiData(DateTime DeploymentAt) : IUiData;

/// <summary>Counts down to the server's maintenance, and goes when it begins.</summary>
public sealed partial class DeploymentWarningPopupPresenter : AnimatedUiPresenter<DeploymentWarningPanelUiData>
{
    protected override void OnLoaded()
    {
        continueButton.Clicked += Close;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData() => countdownText.SetEndTimeAndStartCountdown(UiData.DeploymentAt, Close);
}
