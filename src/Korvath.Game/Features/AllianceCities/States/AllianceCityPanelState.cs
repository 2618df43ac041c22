using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.States;
using Korvath.Modules.Input;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>
/// A panel over the town: the town blurs behind it, and one finger is all it takes. A player removed from the alliance
/// meanwhile goes home from it, as from the town.
/// </summary>
public abstract class AllianceCityPanelState : PanelHostState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    [Inject]
    private AllianceCityKick Kick { get; set; } = null!;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        CustomTouch.SetMultiTouchEnabled(false);
        MessageHubService.Publish(new BlurMessages.ToggleBlur(true));
        MessageHubService.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => Kick.GoHome(), this);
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
