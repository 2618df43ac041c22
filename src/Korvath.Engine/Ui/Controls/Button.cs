namespace Korvath.Engine.Ui;

public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    /// <summary>Of the click now being handled: 2 for the second press of a double click, 1 for a key's.</summary>
    public int ClickCount { get; private set; } = 1;

    public void ClearClickListeners() => Clicked = null;

    /// <summary>Raises <see cref="Clicked"/> if the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
            return;
        if (!IsInteractable)
        {
            RefuseClick(
                !Interactable ? "it is switched off"
                : !IsActiveAndEnabled ? "it is not active"
                : $"{FadeGroup.LockerOf(Owner)?.Path}, which holds it, is still opening or closing"
            );
            return;
        }
        ClickCount = Math.Max(pointer.ClickCount, 1);
        try
        {
            Click();
        }
        finally
        {
            ClickCount = 1;
        }
    }

    public void OnSubmit(UiEvent e) => Click();

    /// <summary>Says in the log why a click that reached the button did nothing.</summary>
    protected void RefuseClick(string why) => Runtime.Log.Info($"A click on {Owner.Path} did nothing: {why}.");
}
