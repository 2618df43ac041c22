/*
 * Animates a dark shade over the screen whose hole shrinks onto a target. OnSetInitialData picks
 * the target from the data and calls a ShowMask overload; they all end in the one that takes a
 * function returning the target's screen rect. That one starts a tween which calls Apply with a
 * time from 0 to 1, and Apply sets the bounds and alpha of the VignetteGraphic made in Layout. One
 * tween is held at a time, and HideMask ends it both before a new mask and on closing.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Vignette;

/// <summary>Darkens the screen but for a hole, which closes in on its target.</summary>
public sealed class VignetteBackgroundPanelPresenter : UiPresenter<VignetteBackgroundUiData>
{
    private const float AnimationDuration = 0.6f;

    /// <summary>
    /// The hole starts at four times its final size and ends at exactly that size, while the shade
    /// goes from clear to 0.7 opaque.
    /// </summary>
    private static readonly Curve ScaleCurve = Curve.Eased((0, 4), (1, 1));
    private static readonly Curve OpacityCurve = Curve.Eased((0, 0), (1, 0.7f));

    private VignetteGraphic targetImage = null!;
    private Tween? tween;

    /// <summary>
    /// The square is computed inside the lambda, not here, so the hole follows the point if the
    /// camera moves during the animation.
    /// </summary>
    public void ShowMask(
        Vector3 worldPosition,
        Sprite? maskTexture,
        float screenSizeBasedOnHeight,
        float delayBeforeShow
    ) => ShowMask(() => SquareAround(worldPosition, screenSizeBasedOnHeight), maskTexture, delayBeforeShow);

    /// <summary>
    /// With no mask given, an Image lends its own sprite; any other graphic leaves the mask null. A
    /// graphic that is not alive only logs a warning, and the current vignette stays as it was.
    /// </summary>
    public void ShowMask(Graphic? graphicToMask, Sprite? maskTexture, float delayBeforeShow)
    {
        if (graphicToMask.IsAlive())
            ShowMask(
                () => graphicToMask.Rect.ScreenRect,
                maskTexture ?? (graphicToMask as Image)?.Sprite,
                delayBeforeShow
            );
        else
            CoreLogger.Warning(LoggerGame.Game_Ui, "Given graphic is null");
    }

    /// <param name="rectProvider">The target in screen pixels. It is asked in every frame of the animation.</param>
    public void ShowMask(Func<Rect>? rectProvider, Sprite? maskTexture, float delayBeforeShow)
    {
        // Must come first: it kills the running tween, which would otherwise keep writing to the
        // same graphic, and keeps the shade invisible during the delay.
        HideMask();
        targetImage.Mask = maskTexture;
        // Time runs linearly because the two curves already shape the movement and the fade.
        tween = Tween
            .Value(0, 1, AnimationDuration, time => Apply(time, rectProvider))
            .Eased(Ease.Linear)
            .Delayed(delayBeforeShow)
            .BoundTo(Owner);
    }

    public void HideMask()
    {
        tween?.Kill();
        targetImage.Alpha = 0;
    }

    // The shade lets the pointer through to what it darkens, and so the city's bubbles stay under it rather than fade
    // away behind it: the one in its hole is there to be pressed.
    protected override Element Layout() =>
        View(
            Area()
                .With<VignetteGraphic>(shade => shade.Color = Palette.Scrim.WithAlpha(0))
                .With<FadeGroup>(group => group.BlocksRaycasts = false)
                .Ref(out targetImage)
                .Covering()
        );

    /// <summary>
    /// The order of the cases is the priority of the targets. A building view whose Building is
    /// null does not match, so the next targets are tried.
    /// </summary>
    protected override void OnSetInitialData()
    {
        switch (UiData)
        {
            case { BuildingView.Building: { } building }:
                ShowMask(
                    building.CenterPosition3,
                    UiData.MaskTexture,
                    UiData.ScreenSizeBasedOnHeight,
                    UiData.DelayBeforeShow
                );
                break;
            case { Transform: { } point }:
                ShowMask(point.Position, UiData.MaskTexture, UiData.ScreenSizeBasedOnHeight, UiData.DelayBeforeShow);
                break;
            case { GraphicToMask: { } graphic }:
                ShowMask(graphic, UiData.MaskTexture, UiData.DelayBeforeShow);
                break;
            case { LayoutRect: { } rect }:
                ShowMask(() => rect.ScreenRect, UiData.MaskTexture, UiData.DelayBeforeShow);
                break;
            default:
                // With no target the rect is empty, so the hole has no size and the shade darkens
                // everything.
                ShowMask(rectProvider: null, maskTexture: null, delayBeforeShow: 0);
                break;
        }
    }

    protected override void OnClosing() => HideMask();

    /// <summary>
    /// Turns a missing or throwing provider into an empty rect, so an exception, such as the one
    /// SquareAround throws without a camera, is logged and does not escape into the tween.
    /// </summary>
    private static Rect Ask(Func<Rect>? rectProvider)
    {
        try
        {
            return rectProvider?.Invoke() ?? default;
        }
        catch (Exception exception)
        {
            CoreLogger.Error(LoggerGame.Game_Ui, $"Exception when invoking rectProvider: {exception}");
            return default;
        }
    }

    /// <summary>
    /// A share of 0.2 on a screen 1080 pixels high gives a square of 216 pixels, moved back by half
    /// its size so that the point is its centre.
    /// </summary>
    private Rect SquareAround(Vector3 worldPosition, float shareOfHeight)
    {
        var camera =
            Camera.Main ?? throw new InvalidOperationException("There is no camera to see the target through.");
        var size = new Vector2(shareOfHeight * Runtime.Screen.Height);
        return new Rect(camera.WorldToScreenPoint(worldPosition).XY() - size / 2, size);
    }

    /// <summary>
    /// Scales around the target's centre: with a multiplier of 1, a target 100 pixels wide has a
    /// hole of 400 at time 0 and of 100 at time 1. The multiplier also counts as 1 when there is no
    /// UiData.
    /// </summary>
    private void Apply(float time, Func<Rect>? rectProvider)
    {
        var target = Ask(rectProvider);
        var size = target.Size * ScaleCurve.Evaluate(time) * (UiData?.MaskSizeMultiplier ?? 1);
        targetImage.TargetBounds = new Rect(target.Center - size / 2, size);
        targetImage.Alpha = OpacityCurve.Evaluate(time);
    }
}
