/*
 * Clicks and submits pass through Flip, which checks that the player may change the state; code
 * that sets IsOn skips that check. Both end in Set, which stores the state, switches off the
 * group's others, updates the views and raises the event last.
 */
namespace Korvath.Engine.Ui;

public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? OnView { get; set; }

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? OffView { get; set; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Remove(this);
            field = value;
            // Joining switches nothing off, so two toggles can both be on until EnsureValidState
            // runs or another is switched on.
            field?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
            Flip();
    }

    public void OnSubmit(UiEvent e) => Flip();

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;

        isOn = value;
        // Runs after isOn is stored, so the others' handlers, which fire first, already see this
        // toggle on.
        if (value)
            Group?.SwitchOffOthers(this, notify);
        ShowValue();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Group?.Add(this);
        ShowValue();
    }

    protected override void OnDestroyed() => Group?.Remove(this);

    private void Flip()
    {
        // With AllowSwitchOff false, clicking the toggle that is on changes nothing.
        if (IsInteractable && !(isOn && Group is { AllowSwitchOff: false }))
            IsOn = !isOn;
    }

    private void ShowValue()
    {
        OnView?.SetActive(isOn);
        OffView?.SetActive(!isOn);
    }
}
