namespace Korvath.Engine.Ui;

public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public void ClearClickListeners() => Clicked = null;

    /// <summary>Raises <see cref="Clicked"/> if the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
            Click();
    }

    public void OnSubmit(UiEvent e) => Click();
}
