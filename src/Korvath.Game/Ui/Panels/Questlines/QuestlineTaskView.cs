using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Lines;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>One task of a quest, with the buttons that help with it, pay into it, start its encounter or collect it.</summary>
public sealed class QuestlineTaskView : TaskView
{
    public override void SetCompleted(bool completed) => Checkmark.SetActive(completed);

    public void SetHelpAction(Action? action)
    {
        HelpButton.SetClickAction(action);
        HelpButton.Owner.SetActive(action is not null);
    }

    /// <summary>The action gets the reward's place, from which the loot flies.</summary>
    public void SetCollectAction(Action<UiRect>? action) =>
        CollectButton.SetClickAction(action is null ? null : () => action(RewardTarget));

    /// <summary>
    /// A done task whose quest still waits for its other tasks shows a grey Collect rather than a tick, which says what
    /// is missing when it is pressed; set after the collect action and the progress.
    /// </summary>
    public void SetWaitingForOthers(bool waits, Action onPressed)
    {
        waitsForOthers = waits;
        CollectButton.SetDesaturatedViewState(!waits);
        if (!waits)
            return;
        Checkmark.SetActive(false);
        CollectButton.Owner.SetActive(true);
        CollectButton.SetClickAction(onPressed);
    }

    private bool waitsForOthers;

    public override void SetInteractable(bool interactable)
    {
        base.SetInteractable(interactable);
        if (waitsForOthers)
            CollectButton.SetDesaturatedViewState(false);
    }

    /// <summary>The action gets the pay button's place, beside which the picker opens.</summary>
    public void SetPayAction(Action<UiRect>? action)
    {
        PayButton.Owner.SetActive(action is not null);
        PayButton.SetClickAction(action is null ? null : () => action(PayButton.Owner.Rect()));
    }

    public void SetEncounterAction(Action? action)
    {
        StartEncounterButton.Owner.SetActive(action is not null);
        StartEncounterButton.SetClickAction(action);
    }
}
