using System.Collections;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Widgets;

/// <summary>The button of the game's screens: it springs, sounds, can be held, and turns grey when it is of no use.</summary>
public class DefaultButton : Button
{
    /// <summary>In screen pixels.</summary>
    private const float MaxDragDistanceForClick = 20;
    private const float PressedAnimationDuration = 0.06f;
    private const float ReleasedAnimationDuration = 0.18f;

    private IAudioService? audioService;
    private AudioContainer? buttonSound;
    private Vector3 originalLocalScale = Vector3.One;
    private Vector2 pointerDownPosition;
    private Routine? holdCoroutine;

    [NotCloned]
    private Tween? scaleTween;

    [NotCloned]
    private bool isShrunk;
    private bool leftBounds;
    private bool isMuted;

    public event Action? Deselected;

    /// <summary>Raised again and again while a <see cref="Holdable"/> button is held down.</summary>
    public event Action? Held;

    /// <summary>Raised when a press on a <see cref="Holdable"/> button ends, however short it was.</summary>
    public event Action? HoldEnded;

    /// <summary>Drops a click when the pointer has travelled since it went down, as in panning the map.</summary>
    public bool EnableDragDetection { get; set; }

    /// <summary>Where the last press on the button went down, in pixels from the bottom left.</summary>
    public Vector2 PressPosition => pointerDownPosition;

    public bool Holdable { get; set; }

    /// <summary>Milliseconds until the first <see cref="Held"/>.</summary>
    public int OnHoldTriggerDelay { get; set; } = 1000;

    /// <summary>Milliseconds from one <see cref="Held"/> to the next.</summary>
    public int OnHoldInterval { get; set; } = 100;

    public bool Animate { get; set; } = true;

    public float PressedScaleFactor { get; set; } = 0.97f;

    public void Inject(IAudioService? audioService = null, AudioAssetCatalogue? audioAssetCatalogue = null) =>
        (this.audioService, buttonSound) = (audioService, audioAssetCatalogue?.Ui_Button_Tap);

    public void SetMuted(bool isMuted) => this.isMuted = isMuted;

    /// <summary>Recolours a button of the kit.</summary>
    public void SetSkin(ButtonSkin skin) => Owner.Require<ButtonLook>().Skin = skin;

    public void SetInteractable(bool interactable, bool desaturateOnDisable = true)
    {
        Interactable = interactable;
        if (!interactable)
            InterruptHoldingRoutine();
        if (desaturateOnDisable)
            SetDesaturatedViewState(interactable);
    }

    /// <summary>Changes only the look, so a grey button can still be clicked to say what is missing.</summary>
    public void SetDesaturatedViewState(bool isInteractable)
    {
        var hasDisabledSprite = Sprites?.Disabled is not null || Get<ButtonLook>() is not null;
        if (!hasDisabledSprite)
            TargetGraphic?.Desaturate(!isInteractable);

        foreach (var handler in Owner.GetAllInChildren<IDesaturateHandler>(includeInactive: true))
            handler.DoDesaturation(!isInteractable);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (Interactable && pointer.Button == PointerButton.Left)
            BeginPress(pointer.Position);
        base.OnPointerDown(pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
            return;

        AnimateToInitialScale();
        base.OnPointerUp(pointer);
        InterruptHoldingRoutine();
    }

    public override void OnPointerEnter(PointerEvent pointer)
    {
        leftBounds = false;
        base.OnPointerEnter(pointer);
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        leftBounds = true;
        AnimateToInitialScale();
        base.OnPointerExit(pointer);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        var wasDragged =
            EnableDragDetection && Vector2.Distance(pointerDownPosition, pointer.Position) > MaxDragDistanceForClick;
        if (Events.PressedPointerCount > 1)
            RefuseClick("another finger or button is down");
        else if (leftBounds)
            RefuseClick("the pointer left it while pressed");
        else if (wasDragged)
            RefuseClick("the pointer travelled while pressed");
        else
            base.OnPointerClick(pointer);
    }

    public override void OnDeselect(UiEvent e)
    {
        base.OnDeselect(e);
        Deselected?.Invoke();
    }

    protected override void OnCreated() => originalLocalScale = Owner.LocalScale;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!Animate)
            return;

        Tween.CompleteAll(Owner);
        Owner.LocalScale = originalLocalScale;
    }

    private void BeginPress(Vector2 position)
    {
        (leftBounds, pointerDownPosition) = (false, position);
        ScaleTo(PressedScaleFactor, PressedAnimationDuration, Ease.OutQuad);
        if (buttonSound is not null && !isMuted)
            audioService?.PlaySoundEffect(buttonSound);

        if (!Holdable)
            return;

        holdCoroutine?.Stop();
        holdCoroutine = StartRoutine(Hold());
    }

    private IEnumerator Hold()
    {
        yield return Wait.Seconds(OnHoldTriggerDelay / 1000f);
        while (true)
        {
            Held?.Invoke();
            yield return Wait.Seconds(OnHoldInterval / 1000f);
        }
    }

    private void InterruptHoldingRoutine()
    {
        if (holdCoroutine is null)
            return;

        holdCoroutine.Stop();
        holdCoroutine = null;
        HoldEnded?.Invoke();
    }

    private void AnimateToInitialScale()
    {
        // A mouse also leaves buttons that it never pressed, whose scale may be another animation's.
        if (isShrunk)
            ScaleTo(1, ReleasedAnimationDuration, Ease.OutBack);
    }

    private void ScaleTo(float factor, float seconds, Ease ease)
    {
        if (!Animate)
            return;

        scaleTween?.Kill();
        scaleTween = Owner.TweenScale(originalLocalScale * factor, seconds).Eased(ease).Unscaled();
        isShrunk = factor != 1;
    }
}
