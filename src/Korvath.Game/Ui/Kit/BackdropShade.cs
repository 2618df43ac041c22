using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// How much a HUD view shows of itself while a popup's backdrop stands over it. The backdrop blurs and dims the world
/// behind the HUD, which would stand out sharp over it as if its buttons could still be pressed: the view fades back
/// instead, shut off as the world is, and comes back as the popup goes.
/// </summary>
public static class BackdropShade
{
    public const float ShutOffAlpha = 0.35f;

    /// <summary>How long a view takes to fade back or come back, in seconds.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The view's alpha one frame on, easing towards the shade while a backdrop stands in front of it.</summary>
    public static float Next(UiPresenter view, float alpha) =>
        Maths.MoveTowards(
            alpha,
            IsBehindBackdrop(view) ? ShutOffAlpha : 1,
            (1 - ShutOffAlpha) * view.Time.UnscaledDelta / FadeSeconds
        );

    /// <summary>Whether a view drawn in front of this one dims the screen, and is not on its way out.</summary>
    public static bool IsBehindBackdrop(UiPresenter view)
    {
        // Asked by each HUD view in every frame: by index, since a list's enumerator seen through its interface is
        // made anew on the heap each time.
        var roots = view.Owner.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (
                roots[i] is var other
                && other != view.Owner
                && other.IsActive
                && other.Get<Canvas>() is { Enabled: true, RenderMode: RenderMode.ScreenSpaceOverlay } canvas
                && canvas.SortingOrder > view.Canvas.SortingOrder
                && other.Get<FadeGroup>() is { BlocksRaycasts: true }
                && Pieces.IsDimming(other)
            )
                return true;
        return false;
    }
}
