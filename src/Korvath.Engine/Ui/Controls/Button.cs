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
}
