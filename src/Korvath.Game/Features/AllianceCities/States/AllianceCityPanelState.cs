using Korvath.Game.Graphics;
using Korvath.Game.Ui.States;
using Korvath.Modules.Input;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>A panel over the town: the town blurs behind it, and one finger is all it takes.</summary>
public abstract class AllianceCityPanelState : PanelHostState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        CustomTouch.SetMultiTouchEnabled(false);
        MessageHubService.Publish(new BlurMessages.ToggleBlur(true));
        base.OnEntry();
    }

    protected override void OnExit()
    {
        base.OnExit();
        CustomTouch.SetMultiTouchEnabled(true);
        MessageHubService.Publish(new BlurMessages.ToggleBlur(false));
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }
}
