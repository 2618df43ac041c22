using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// A key that does what a HUD button does, while no popup, reward or tutorial has the player's attention: the HUD
/// hides under a reward, and its key would open a panel there that the reward's close brings to light.
/// </summary>
public sealed class HudShortcut : KeyboardShortcutBase
{
    [Inject]
    private readonly IOpenUiDataProvider openViews = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    public required Action Action { get; init; }

    protected override bool IsShortcutEnabled() =>
        openViews.OpenPopups.Count == 0 && !openViews.IsShowingReward && !tutorials.IsTutorialRunning();

    protected override void ExecuteShortcut() => Action();
}
