/*
 * Draws one clickable bubble and decides whether a press on it reaches its callback. Bubble builds
 * the elements hidden and fills the button field, which OnCreated needs for its subscription. A
 * caller then sets icon and callback and calls Show; Clear hides the bubble again and drops the
 * callback, so that a reused view does not run the old one.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Blimps;

/// <summary>One bubble: a button with an icon.</summary>
public class BlimpView : UiBehaviour
{
    private static readonly Color ActiveColor = Color.White;
    private static readonly Color DisabledColor = Palette.Disabled;

    private DefaultButton button = null!;
    private Image? icon;
    private Action? clicked;
    private Func<Vector2, bool>? refusesPressAt;
    private Tween? popIn;

    /// <summary>What a tutorial points at.</summary>
    public SceneObject ClickArea => button.Owner;

    public static Element WithIcon(string bubble = "blimp") =>
        Widget<BlimpView>(view => view.Bubble(bubble, Icon(out view.icon, IconSize.Medium)));

    public void SetIcon(Sprite? sprite) => icon?.Sprite = sprite;

    public void SetClickCallback(IProducingEntity producingEntity, Action<IProducingEntity>? onClick) =>
        SetClickCallback(onClick is null ? null : () => onClick(producingEntity));

    /// <summary>
    /// A null callback greys the bubble and stops its clicks, but does not hide it.
    /// </summary>
    public void SetClickCallback(Action? onClick)
    {
        clicked = onClick;
        button.Interactable = onClick is not null;
        DisplayAsInteractable(button.Interactable);
    }

    /// <summary>Whether a click on it does anything.</summary>
    public bool TakesClicks => button.Interactable && clicked is not null;

    /// <summary>Does what a click on it does, where it takes clicks.</summary>
    public void Press()
    {
        if (TakesClicks)
            clicked!();
    }

    /// <summary>A press at a point for which this answers yes is let go by without a click.</summary>
    public void RefusePressesWhere(Func<Vector2, bool>? refuses) => refusesPressAt = refuses;

    public void DisplayAsInteractable(bool state)
    {
        var tint = state ? ActiveColor : DisabledColor;
        button.TargetGraphic?.Color = tint;
        icon?.Color = tint;
    }

    public void Show(float scaleDuration)
    {
        // An earlier pop-in still running would go on changing the same scale, so it ends first.
        popIn?.Kill();
        Owner.LocalScale = Vector3.Zero;
        popIn = Owner.TweenScale(1, scaleDuration).Eased(Ease.OutBack);
        Owner.SetActive(true);
    }

    public void Clear()
    {
        Owner.SetActive(false);
        // Resets only the tint: whether the button is interactable, and the refusal set by
        // RefusePressesWhere, outlast the clearing.
        DisplayAsInteractable(true);
        popIn?.Kill();
        (clicked, popIn) = (null, null);
    }

    protected Element Bubble(string sprite, Element content) =>
        Stack(Blimp(sprite, content).Clickable(out button, "Blimp")).Hidden();

    protected override void OnCreated()
    {
        button.EnableDragDetection = true;
        button.Clicked += () =>
        {
            // Without a refusal the result is null, which is not true, so the click goes through.
            if (refusesPressAt?.Invoke(button.PressPosition) != true)
                clicked?.Invoke();
        };
    }
}
