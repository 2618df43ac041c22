/*
 * Shows a round button with the time left until maintenance. SetData reveals it and starts the
 * countdown, whose end hides it and removes its click action.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Connection;

/// <summary>The HUD's reminder of a coming maintenance.</summary>
public sealed class DeploymentWarningAccessButtonView : UiBehaviour
{
    private DefaultButton deploymentAccessButton = null!;
    private CountdownText countdownText = null!;

    public void SetData(DateTime deploymentAt, Action onClick)
    {
        // Drops the action of an earlier call, so that a repeated SetData leaves one action per
        // click instead of several.
        deploymentAccessButton.ClearClickListeners();
        deploymentAccessButton.Clicked += onClick;
        Owner.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(deploymentAt, Hide);
    }

    protected override Element Layout() =>
        RoundButton(out deploymentAccessButton, Icon("warning", IconSize.Medium), Value(out _).With(out countdownText));

    private void Hide()
    {
        deploymentAccessButton.ClearClickListeners();
        Owner.SetActive(false);
    }
}
