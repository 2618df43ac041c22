using Korvath.Engine.Input;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Dragging;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// A squad's card in the set-up's strip. A tap places the squad; a drag that starts upwards carries the card out of
/// the strip and hands it to the battlefield, while a sideways one scrolls the strip.
/// </summary>
public abstract class UnitBaseCardView : Draggable
{
    public const float FadeTweenDuration = 0.3f;

    /// <summary>A card that is shown again may be picked at once.</summary>
    private const bool MakeInteractableOnShow = true;

    private bool wasDraggedOut;
    private ScrollView? parentScrollRect;
    private float verticalDragThreshold;

    public Action? OnInteractionFailed { get; set; }
    public bool IsOnBattleField { get; set; }
    public bool UiDraggingEnabled { get; set; } = true;

    /// <summary>Whether the card is growing into the strip or shrinking out of it.</summary>
    public bool IsChanging { get; private set; }

    protected abstract DefaultButton Button { get; }
    protected abstract FadeGroup CanvasGroup { get; }

    public abstract bool IsSquadDead();

    public abstract void SetUnitView(int availableUnits);

    public virtual void OnDeadSquadCardClicked() { }

    public void UpdateUnitView(int availableUnits)
    {
        SetUnitView(availableUnits);
        Button.ClearClickListeners();
        Button.Clicked += OnButtonClicked;
    }

    public void UpdateAvailableUnits(int availableUnits, bool showCard, Action? onUpdateParent)
    {
        UpdateUnitView(availableUnits);
        UpdateSquadAmount(showCard, animate: true, onUpdateParent);
    }

    public void UpdateSquadAmount(bool show, bool animate, Action? onUpdateParent)
    {
        Owner.KillTweens(complete: true);
        IsChanging = false;
        if (show)
        {
            if (MakeInteractableOnShow)
            {
                Button.SetInteractable(true);
                Interactable = true;
            }
            CanvasGroup.Alpha = 1;
            onUpdateParent?.Invoke();
            if (animate)
            {
                Owner.SetActive(true);
                IsChanging = true;
                Owner.TweenScale(1, FadeTweenDuration).OnComplete(() => IsChanging = false);
            }
            else
            {
                Owner.LocalScale = Vector3.One;
                Owner.SetActive(true);
            }
            return;
        }

        if (MakeInteractableOnShow)
        {
            Button.SetInteractable(false);
            Interactable = false;
        }
        if (animate && Owner.IsActiveInHierarchy)
        {
            IsChanging = true;
            Owner
                .TweenScale(0, FadeTweenDuration)
                .OnComplete(() =>
                {
                    IsChanging = false;
                    Owner.SetActive(false);
                    onUpdateParent?.Invoke();
                });
        }
        else
        {
            Owner.SetActive(false);
            // A card already out of sight, as one of a squad that stood on the field before the strip was built, has
            // nothing to shrink: its stack follows at once, or an empty stack stays in the strip.
            if (animate)
                onUpdateParent?.Invoke();
        }
    }

    public void SetInteractable(bool isActive)
    {
        Interactable = isActive;
        UiDraggingEnabled = isActive;
        Button.SetInteractable(isActive);
        Button.SetDesaturatedViewState(false);
    }

    protected void SetScroll(ScrollView? scrollRect, float threshold) =>
        (parentScrollRect, verticalDragThreshold) = (scrollRect, threshold);

    protected abstract void OnCardClicked();

    /// <summary>The card has left the strip.</summary>
    protected abstract void OnDraggedOut();

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (IsSquadDead() && OnInteractionFailed is not null)
        {
            OnInteractionFailed();
            return;
        }

        if (UiDraggingEnabled && Math.Abs(pointer.Position.Y - pointer.PressPosition.Y) >= verticalDragThreshold)
        {
            base.OnBeginDrag(pointer);
            return;
        }

        if (parentScrollRect is not null)
        {
            pointer.Dragged = parentScrollRect.Owner;
            parentScrollRect.OnBeginDrag(pointer);
        }
    }

    protected override void OnDragStarted() => CanvasGroup.Alpha = 0;

    public override void OnDrag(PointerEvent pointer)
    {
        // The pointer goes on dragging the card after it was handed to the field, and the field has the squad by then:
        // handed over again, the field took it for a squad freshly pulled out, and let go of the one it carried.
        if (!IsCarried)
            return;
        base.OnDrag(pointer);
        if (wasDraggedOut || FingerTracker.Current.IsOverGui(pointer.Position))
            return;

        // Marked before the squad goes onto the field, where the stack's last card is put away, which ends its drag at
        // once: the drag's end clears the mark, whichever ends it.
        wasDraggedOut = true;
        OnDraggedOut();
        EndDrag();
    }

    protected override void OnDragEnded()
    {
        if (!wasDraggedOut)
            CanvasGroup.Alpha = 1;
        wasDraggedOut = false;
    }

    private void OnButtonClicked()
    {
        if (IsSquadDead() && OnInteractionFailed is not null)
        {
            OnDeadSquadCardClicked();
            OnInteractionFailed();
            return;
        }
        OnCardClicked();
    }
}
