/*
 * Draws the two step buttons around an amount element and passes clicks and holds to its owner,
 * who does the counting. The owner sets the limits with SetData, adds its listeners, and calls
 * UpdateAmount after each change so that the buttons match. Disabling the view drops the
 * listeners, so they must be added again for the next use.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>A minus and a plus around an amount that their owner keeps.</summary>
public sealed class MultiSelectView : UiBehaviour
{
    private DefaultButton increaseStepButton = null!,
        decreaseStepButton = null!;
    private long initialValue,
        maxValue;
    private Action? onIncreaseHeld,
        onDecreaseHeld;

    public static Element Around(Element amount) =>
        Widget<MultiSelectView>(view =>
            Row(
                IconButton(out view.decreaseStepButton, ButtonSkin.Secondary, Glyph(Glyphs.Minus)),
                amount,
                IconButton(out view.increaseStepButton, ButtonSkin.Secondary, Glyph(Glyphs.Plus))
            )
        );

    /// <summary>
    /// Only stores the limits; the buttons follow at the next UpdateAmount.
    /// </summary>
    public void SetData(long initialValue, long maxValue) =>
        (this.initialValue, this.maxValue) = (initialValue, maxValue);

    /// <summary>
    /// With limits 2 and 5, minus is off at 2 and plus is off at 5.
    /// </summary>
    public void UpdateAmount(long currentAmount)
    {
        decreaseStepButton.SetInteractable(currentAmount > initialValue);
        increaseStepButton.SetInteractable(currentAmount < maxValue);
    }

    public void AddClickListener(Action increaseAction, Action decreaseAction)
    {
        increaseStepButton.Clicked += increaseAction;
        decreaseStepButton.Clicked += decreaseAction;
    }

    public void AddHoldListener(Action increaseAction, Action decreaseAction)
    {
        onIncreaseHeld += increaseAction;
        onDecreaseHeld += decreaseAction;
    }

    public void RemoveAllListener()
    {
        increaseStepButton.ClearClickListeners();
        decreaseStepButton.ClearClickListeners();
        onIncreaseHeld = onDecreaseHeld = null;
    }

    public void SetActive(bool isActive) => Owner.SetActive(isActive);

    protected override void OnCreated()
    {
        increaseStepButton.Holdable = decreaseStepButton.Holdable = true;
        // Subscribed once and reads the field at each hold, so RemoveAllListener can clear the
        // field without breaking this link.
        increaseStepButton.Held += () => onIncreaseHeld?.Invoke();
        decreaseStepButton.Held += () => onDecreaseHeld?.Invoke();
    }

    protected override void OnDisabled() => RemoveAllListener();
}
