using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui.Panels;

/// <summary>A key that does what a HUD button does, while no popup or tutorial has the player's attention.</summary>
public sealed class HudShortcut : KeyboardShortcutBase
{
    [Inject]
    private readonly IOpenUiDataProvider openViews = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    public required Action Action { get; init; }

    protected override bool IsShortcutEnabled() => openViews.OpenPopups.Count == 0 && !tutorials.IsTutorialRunning();

    protected override void ExecuteShortcut() => Action();
}
