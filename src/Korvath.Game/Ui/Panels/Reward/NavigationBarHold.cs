using Korvath.Modules.MessageHub;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// Hides the navigation bar for a themed bar's grand prize and shows it again, also when the bar goes before its reset
/// has run: a player who leaves the panel during the grand prize's rewards would else find the city without it.
/// </summary>
internal sealed class NavigationBarHold(IMessageHubService hub)
{
    private bool isHidden;

    public void Hide()
    {
        isHidden = true;
        hub.Publish(new UiMessages.ToggleNavigationBar(ShowNavigation: false, ShowContext: false));
    }

    public void Show()
    {
        isHidden = false;
        hub.Publish(new UiMessages.ToggleNavigationBar(ShowNavigation: true, ShowContext: true));
    }

    /// <summary>Shows the bar again if this hold still hides it.</summary>
    public void Release()
    {
        if (isHidden)
            Show();
    }
}
