using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui;

/// <summary>What the screen shows at the moment.</summary>
public interface IOpenUiDataProvider : IActiveUiProvider
{
    /// <summary>Oldest first.</summary>
    IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> OpenPopups { get; }

    /// <summary>
    /// The open popups but those that came of themselves a moment ago: a key pressed as one of them came was meant for
    /// the screen that the player saw.
    /// </summary>
    IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> SettledPopups { get; }

    /// <summary>
    /// The popups in sight that were opened over the newest reward view that is shown, oldest first; without one, all
    /// those in sight. Those on their way out are gone already: a press made as one closes is meant for what it uncovers.
    /// </summary>
    IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> PopupsOverReward { get; }

    /// <summary>
    /// The popups in sight that came of themselves a moment ago and still let the pointer and keys through, oldest first.
    /// </summary>
    IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> ArrivingPopups { get; }

    /// <summary>
    /// The newest part of a view that stands open as a step of its own, as a picker, unless a popup, panel or reward view
    /// has opened since: that view stands over it, and is the step before it.
    /// </summary>
    IBackStep? NewestBackStep { get; }

    /// <summary>
    /// Whether a popup, panel or reward view is on its way out, or one that the player asked for on its way in: the
    /// screen is not yet what it will be.
    /// </summary>
    bool IsMovingAStep { get; }

    /// <summary>
    /// Whether a popup stands that the player asked for, not on its way out: what comes of itself would stand over it.
    /// </summary>
    bool IsShowingAskedPopup { get; }

    bool IsShowingReward { get; }

    /// <summary>
    /// Whether a reward view is shown that did not come of itself a moment ago: a key pressed as one came was meant for
    /// the screen that the player saw.
    /// </summary>
    bool IsShowingSettledReward { get; }
    bool IsShowingSupportTool { get; }

    /// <summary>An alert stands above everything, such as the maintenance notice: only its own buttons answer it.</summary>
    bool IsShowingAlert { get; }
    int OpenPanelCount { get; }
    bool HasOpenPanel { get; }
    bool IsNothingOpened { get; }

    /// <summary>Whether the view is open on any layer.</summary>
    bool IsOpen(IUiDefinition view);

    /// <summary>
    /// Whether the spinner that holds input stands over everything: no popup, such as a store's own, has come over it.
    /// </summary>
    bool IsInputBlocked { get; }

    /// <summary>Whether the view is open on any layer, and has not come of itself a moment ago.</summary>
    bool IsSettled(IUiDefinition view);
}
