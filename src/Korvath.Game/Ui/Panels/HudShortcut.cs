using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// A key that does what a HUD button does, while no popup or reward has the player's attention: the HUD hides under a
/// reward, and its key would open a panel there that the reward's close brings to light. While a tutorial runs, the key
/// does only what a click on its button would: where the guide allows that button and nothing covers it, it presses it,
/// and elsewhere it is turned away as a click is, with the guide's word. The settings' key is the one door that no
/// guide holds: behind it are the account and the world list, by which a player reaches his own city.
/// </summary>
public sealed class HudShortcut : KeyboardShortcutBase
{
    [Inject]
    private readonly IOpenUiDataProvider openViews = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    public required Action Action { get; init; }

    /// <summary>The button that the key stands for; without one, the key rests while a tutorial runs.</summary>
    public SceneObject? Button { get; init; }

    /// <summary>Whether the key does its work while a tutorial runs, whatever the guide allows.</summary>
    public bool OpenDuringTutorials { get; init; }

    protected override bool IsShortcutEnabled() =>
        openViews.SettledPopups.Count == 0 && !openViews.IsShowingSettledReward;

    protected override void ExecuteShortcut()
    {
        if (OpenDuringTutorials || !tutorials.IsTutorialRunning() || IsClickable())
            Action();
        else
            hub.Publish(new TutorialMessages.DisallowedUiElementClicked());
    }

    private bool IsClickable()
    {
        if (Button is not { IsActiveInHierarchy: true } button || !restrictions.IsUiObjectInteractable(button))
            return false;

        var hit = Runtime.System<EventSystem>().Raycast(button.Rect().ScreenRect.Center)?.Target;
        return hit?.IsWithin(button) == true;
    }
}
