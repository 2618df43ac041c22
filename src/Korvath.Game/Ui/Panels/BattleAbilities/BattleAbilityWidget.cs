using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

/// <summary>
/// One slot of the ability deck: the ability's icon under its cooldown, its commander's portrait, and while it is
/// aimed a cancel button. It is empty, filled and charging, ready, selected, or used up for the battle. A ready
/// ability is picked by a click, or by a drag from its button, which the field then aims until it is let go.
/// </summary>
public sealed partial class BattleAbilityWidget : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float OutlineFadeDuration = 0.3f;
    private const float ClipDuration = 0.25f;
    private const float ReadyPulseScale = 1.12f;
    private const float ReadyIdleDuration = 0.8f;
    private const int FullCircle = 100;

    private bool isSelected;
    private bool isReady;
    private bool isDraggedOut;

    /// <summary>Whether the drag that picked the ability has been off its button, out over the field.</summary>
    private bool hasLeftButton;
    private Tween? outlineTween;

    public Action<int>? OnClickCallback { get; set; }
    public Action<int>? OnCancelCallback { get; set; }
    public Action<int>? OnDeselectCallback { get; set; }

    /// <summary>0 for an empty slot.</summary>
    public int AbilityId { get; private set; }

    public bool IsSelected => isSelected;

    public bool IsReady => isReady;

    /// <summary>The cooldown circle in whole percent: 100 right after a use, 0 when ready.</summary>
    public int CooldownPercent { get; private set; }

    /// <summary>The slot's button, for tutorial pointers.</summary>
    public SceneObject ButtonObject => button.Owner;

    public SceneObject EmptyButtonObject => emptyButton.Owner;

    public bool IsEmpty() => AbilityId == 0;

    public void SetData(
        int abilityId,
        Sprite? abilityIconSprite,
        Sprite? commanderIconSprite,
        bool isMercenaryCommander,
        bool isGrantedCommanderSlot
    )
    {
        SetEmpty(false);
        AbilityId = abilityId;
        abilityIcon.Sprite = abilityIconSprite;
        commanderIcon.Sprite = commanderIconSprite;
        grantedCommanderSlotBackdrop.SetActive(isGrantedCommanderSlot);
        coreCommanderBackdrop.SetActive(!isMercenaryCommander);
        mercenaryCommanderBackdrop.SetActive(isMercenaryCommander);
    }

    public void SetEmpty(bool state)
    {
        if (state)
            AbilityId = 0;
        emptyButton.Owner.SetActive(state);
        commanderContainer.SetActive(!state);
        button.Owner.SetActive(!state);
        commanderIcon.Owner.SetActive(!state);
        deselectView.SetActive(false);
        coreCommanderBackdrop.SetActive(false);
        mercenaryCommanderBackdrop.SetActive(false);
    }

    public void SetReady(bool ready)
    {
        button.SetInteractable(ready);
        if (ready == isReady)
            return;

        isReady = ready;
        if (ready)
        {
            outlineTween?.Kill(complete: true);
            abilityReadyOutline.Owner.SetActive(true);
            abilityReadyOutline.Color = abilityReadyOutline.Color.WithAlpha(0);
            outlineTween = Tween.To(
                () => abilityReadyOutline.Color.A,
                alpha => abilityReadyOutline.Color = abilityReadyOutline.Color.WithAlpha(alpha),
                1,
                OutlineFadeDuration
            );
            ShowParticles(true);
            PlayReady();
        }
        else
        {
            abilityReadyOutline.Owner.SetActive(false);
            ShowParticles(false);
            StopReady();
        }
    }

    /// <summary>Outside a battle: no ready look, and the slot stays clickable.</summary>
    public void StopReadyAnimations()
    {
        isReady = false;
        abilityReadyOutline.Owner.SetActive(false);
        ShowParticles(false);
        StopReady();
        button.SetInteractable(true);
    }

    public void SetCooldownProgress(float progress)
    {
        CooldownPercent = Math.Clamp((int)(progress * FullCircle), 0, FullCircle);
        cooldownCircle.FillAmount = CooldownPercent / (float)FullCircle;
    }

    public void SetSelected(bool selected)
    {
        isReady = false;
        abilityReadyOutline.Owner.SetActive(selected);
        if (selected == isSelected)
            return;

        isSelected = selected;
        // Hidden, the cancel button that straddles the slot's corner lets a click through to the ability's button.
        (cancelButtonCanvasGroup.Interactable, cancelButtonCanvasGroup.BlocksRaycasts) = (selected, selected);
        FadeCancel(selected ? 1 : 0);
        if (selected)
            FingerTracker.Current.FingerUp += OnFingerUp;
        else
            FingerTracker.Current.FingerUp -= OnFingerUp;
    }

    public void SetDisabled()
    {
        SetReady(false);
        button.SetInteractable(false);
        abilityIcon.Desaturate(true);
    }

    public void ShowParticles(bool show)
    {
        abilityReadyParticles.KillTweens();
        abilityReadyParticles.SetActive(show);
        abilityReadyParticles.LocalScale = Vector3.One;
        if (show)
            abilityReadyParticles
                .TweenScale(ReadyPulseScale, ReadyIdleDuration)
                .Looped(Tween.Forever, LoopMode.PingPong)
                .Eased(Ease.InOutSine);
    }

    public void HideAbility()
    {
        abilityCanvasGroup.Interactable = false;
        emptyButton.SetInteractable(false);
        // An empty slot shows only its button, which lies beside the ability's group: both leave.
        foreach (var part in (SceneObject[])[abilityCanvasGroup.Owner, emptyButton.Owner])
        {
            part.KillTweens();
            part.TweenScale(0, ClipDuration).Eased(Ease.InBack);
        }
    }

    public void HideCommander()
    {
        commanderContainer.KillTweens();
        commanderContainer.TweenScale(0, ClipDuration).Eased(Ease.InBack);
    }

    public void ShowDeselect() => deselectView.SetActive(true);

    protected override void OnCreated()
    {
        button.Clicked += OnAbilityClicked;
        emptyButton.Clicked += OnAbilityClicked;
        cancelButton.Clicked += OnCancelClicked;
        deselectButton.Clicked += OnDeselectClicked;
    }

    protected override void OnEnabled()
    {
        (abilityCanvasGroup.Alpha, abilityCanvasGroup.Interactable) = (1, true);
        abilityCanvasGroup.Owner.LocalScale = Vector3.One;
        emptyButton.Owner.LocalScale = Vector3.One;
        emptyButton.SetInteractable(true);
        abilityIcon.Desaturate(false);
        abilityReadyOutline.Owner.SetActive(false);
        SetCooldownProgress(0);
        (cancelButtonCanvasGroup.Alpha, cancelButtonCanvasGroup.Interactable) = (0, false);
        cancelButtonCanvasGroup.BlocksRaycasts = false;
        button.SetInteractable(true);
        commanderContainer.LocalScale = Vector3.Zero;
        commanderContainer.TweenScale(1, ClipDuration).Eased(Ease.OutBack);
    }

    protected override void OnDisabled()
    {
        abilityReadyParticles.KillTweens();
        abilityReadyParticles.SetActive(false);
        outlineTween?.Kill(complete: true);
        FingerTracker.Current.FingerUp -= OnFingerUp;
        (isSelected, isReady) = (false, false);
        foreach (
            var part in (SceneObject[])
                [
                    commanderContainer,
                    abilityCanvasGroup.Owner,
                    button.Owner,
                    emptyButton.Owner,
                    cancelButtonCanvasGroup.Owner,
                ]
        )
            part.KillTweens();
    }

    /// <summary>
    /// A drag that starts on a ready ability's button picks it, as a click would, also while another ability is
    /// aimed. The button's interactability follows readiness; <c>isReady</c> is reset by every selection and stays so
    /// while aiming holds the battle still.
    /// </summary>
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (
            isSelected
            || !button.IsInteractable
            || pointer.PressTarget is not { } pressed
            || !pressed.IsWithin(button.Owner)
        )
            return;
        (isDraggedOut, hasLeftButton) = (true, false);
        OnClickCallback?.Invoke(AbilityId);
    }

    public void OnDrag(PointerEvent pointer) =>
        hasLeftButton |= isDraggedOut && !button.Rect.ContainsScreenPoint(pointer.Position);

    // A drag brought back onto the button and let go there puts the ability back. One that never left the button was a
    // click whose pointer strayed a little, and the ability stays picked, as a click picks it.
    public void OnEndDrag(PointerEvent pointer)
    {
        if (!isDraggedOut)
            return;
        isDraggedOut = false;
        if (isSelected && hasLeftButton && button.Rect.ContainsScreenPoint(pointer.Position))
            OnCancelCallback?.Invoke(AbilityId);
    }

    private void OnCancelClicked() => OnCancelCallback?.Invoke(AbilityId);

    private void OnDeselectClicked() => OnDeselectCallback?.Invoke(AbilityId);

    // The second click of a double click does what its first did, once: a player who double-clicks the ability, as
    // one often does, has it picked, not picked and put back.
    private void OnAbilityClicked()
    {
        if (button.ClickCount > 1)
        {
            Runtime.Log.Info($"The second click of a double click on {button.Owner.Path} left the ability as it was.");
            return;
        }
        if (isSelected)
            OnCancelCallback?.Invoke(AbilityId);
        else
            OnClickCallback?.Invoke(AbilityId);
    }

    // Dragging the aim back onto the slot cancels it.
    private void OnFingerUp(Finger finger)
    {
        if (isSelected && !finger.StartedOverGui && button.Rect.ContainsScreenPoint(finger.ScreenPosition))
            OnCancelCallback?.Invoke(AbilityId);
    }

    private void PlayReady()
    {
        button.Owner.KillTweens(complete: true);
        button.Owner.PunchScale(Vector3.One * (ReadyPulseScale - 1), ClipDuration * 2);
    }

    private void StopReady() => button.Owner.KillTweens(complete: true);

    private void FadeCancel(float alpha)
    {
        cancelButtonCanvasGroup.Owner.KillTweens();
        Tween
            .To(
                () => cancelButtonCanvasGroup.Alpha,
                value => cancelButtonCanvasGroup.Alpha = value,
                alpha,
                ClipDuration
            )
            .BoundTo(cancelButtonCanvasGroup.Owner);
    }
}
