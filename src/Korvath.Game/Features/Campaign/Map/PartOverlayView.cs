/*
 * Draws a button over a campaign part, tells the tutorial registry where it is, and plays its
 * entrance and fade. The view starts hidden; its owner sets PartId, calls SetActionButton to wire
 * the click and register the button, then shows the pointer directly or through one of the two
 * animations. Both animations share PlayPointerIn, which owns the scale tween. Destruction drops
 * the click listener and the registry entry.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>The pointer over a part that is still to be won: a button that selects the part.</summary>
public sealed class PartOverlayView : OverlayView
{
    private const string RegistrySuffix = "_unacquiredView";
    private const float PointerInSeconds = 0.4f;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorials = null!;

    private SceneObject unAcquiredView = null!;
    private DefaultButton unAcquiredButton = null!;
    private FadeGroup unAcquiredPointerCanvasGroup = null!;

    [NotCloned]
    private Tween? unacquiredPointerIn;

    /// <summary>
    /// With the defaults the fade waits 0.4 s, exactly as long as the entrance, then runs 0.6 s, so
    /// the pointer is gone 1.0 s after the call.
    /// </summary>
    public float unacquiredFadeOutDelay { get; set; } = 0.4f;
    public float unacquiredFadeOutDuration { get; set; } = 0.6f;
    public string PartId { get; set; } = "";
    public PartState State { get; set; }

    /// <summary>
    /// Computed from PartId on each read, so PartId must be set before SetActionButton and stay the
    /// same until ClearActionButton, or the removal looks under another key.
    /// </summary>
    public string PartTutorialRegistryKey => PartId + RegistrySuffix;

    protected override OverlayOrder Order => OverlayOrder.Marker;

    protected override Element Layout() =>
        Stack(IconButton(out unAcquiredButton, ButtonSkin.Primary, Icon("pointer")).Named("PartPointer"))
            .With(out unAcquiredPointerCanvasGroup)
            .Ref(out unAcquiredView);

    protected override void OnCreated()
    {
        base.OnCreated();
        unAcquiredView.SetActive(false);
    }

    protected override void OnDestroyed() => ClearActionButton();

    /// <summary>
    /// Replaces the earlier listener and registry entry, so repeated calls don't stack clicks. With
    /// null the button stays registered but does nothing when clicked.
    /// </summary>
    public void SetActionButton(Action? onClick)
    {
        unAcquiredButton.ClearClickListeners();
        if (onClick is not null)
            unAcquiredButton.Clicked += onClick;
        tutorials.RemoveUiElement(PartTutorialRegistryKey);
        tutorials.AddUiElement(PartTutorialRegistryKey, unAcquiredButton.Owner);
    }

    public void ClearActionButton()
    {
        unAcquiredButton.ClearClickListeners();
        tutorials.RemoveUiElement(PartTutorialRegistryKey);
    }

    public void SetAllPointersActive(bool enabled) => unAcquiredView.SetActive(enabled);

    /// <returns>The length of the pointer's entrance, in seconds.</returns>
    public float PlayUnacquiredPointerInAnimation()
    {
        unAcquiredView.SetActive(true);
        unAcquiredPointerCanvasGroup.Alpha = 1;
        PlayPointerIn();
        return PointerInSeconds;
    }

    public void PlayFadeOutUnAcquiredPointerAnimation()
    {
        unAcquiredView.SetActive(true);
        PlayPointerIn();
        Tween
            .To(
                () => unAcquiredPointerCanvasGroup.Alpha,
                alpha => unAcquiredPointerCanvasGroup.Alpha = alpha,
                0f,
                unacquiredFadeOutDuration
            )
            .Delayed(unacquiredFadeOutDelay)
            .BoundTo(unAcquiredView);
    }

    /// <summary>
    /// Kills the running entrance before resetting the scale to zero, since two tweens would
    /// otherwise write the same scale.
    /// </summary>
    private void PlayPointerIn()
    {
        unacquiredPointerIn?.Kill();
        unAcquiredView.LocalScale = Vector3.Zero;
        unacquiredPointerIn = unAcquiredView
            .TweenScale(1, PointerInSeconds)
            .Eased(Ease.OutBack)
            .BoundTo(unAcquiredView);
    }
}
