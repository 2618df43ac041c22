using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>What all controls share: the interactable flag, hover and press, and a look for each state.</summary>
public class Selectable
    : UiComponent,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler
{
    [NotCloned]
    private bool isHovered;

    [NotCloned]
    private bool isPressed;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value && IsSelected)
                Events.Select(null);
            ShowState();
        }
    } = true;

    /// <summary>Whether the control reacts: it is interactable and no fade group above it is locked.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && FadeGroup.AllowsInteraction(Owner);

    /// <summary>The control's face. An <see cref="Image"/> shows <see cref="Sprites"/>.</summary>
    public Graphic? TargetGraphic { get; set; }

    public StateSprites? Sprites
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    /// <summary>A locked fade group does not count as disabled, or every view would flash grey as it opens.</summary>
    public ControlState State =>
        !Interactable ? ControlState.Disabled
        : isPressed && isHovered ? ControlState.Pressed
        : isHovered ? ControlState.Hovered
        : ControlState.Normal;

    public bool IsSelected => Events.Selected == Owner;

    protected EventSystem Events => Runtime.System<EventSystem>();

    /// <summary>Gives this control the keyboard.</summary>
    public void Select() => Events.Select(Owner);

    public virtual void OnPointerEnter(PointerEvent pointer) => SetPointerState(true, isPressed);

    public virtual void OnPointerExit(PointerEvent pointer) => SetPointerState(false, isPressed);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        Select();
        SetPointerState(true, true);
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
            SetPointerState(isHovered, false);
    }

    public virtual void OnSelect(UiEvent e) { }

    public virtual void OnDeselect(UiEvent e) { }

    protected bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsInteractable;

    protected override void OnEnabled() => ShowState();

    protected override void OnDisabled()
    {
        if (IsSelected)
            Events.Select(null);
        SetPointerState(false, false);
    }

    private void SetPointerState(bool hovered, bool pressed)
    {
        (isHovered, isPressed) = (hovered, pressed);
        ShowState();
    }

    private void ShowState()
    {
        if (TargetGraphic is Image image)
            image.OverrideSprite = Sprites?.For(State);

        for (var i = 0; i < Owner.Components.Length; i++)
            (Owner.Components[i] as IControlLook)?.Show(State);
    }
}
