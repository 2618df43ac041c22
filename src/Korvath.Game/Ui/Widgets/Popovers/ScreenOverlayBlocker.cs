/*
 * Builds a full-screen tap catcher as a scene object of its own: a screen-space overlay canvas
 * holding one stretched child with a hit area and a button. Create returns it hidden, Show and
 * Hide toggle the whole object, and Destroy ends it.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>An invisible layer over the whole screen that swallows taps and reports them. Hidden at first.</summary>
public sealed class ScreenOverlayBlocker
{
    private readonly SceneObject overlayRoot = new(nameof(ScreenOverlayBlocker));

    private ScreenOverlayBlocker() { }

    public static ScreenOverlayBlocker Create(int sortingOrder, Action? onTapped)
    {
        var overlay = new ScreenOverlayBlocker();
        // Hidden before the canvas and button are added, so the layer catches no taps until Show
        // is called.
        overlay.Hide();
        overlay.overlayRoot.Add(new Canvas { RenderMode = RenderMode.ScreenSpaceOverlay, SortingOrder = sortingOrder });
        var blocker = overlay.overlayRoot.AddRect("Blocker");
        blocker.Stretch();
        blocker.Owner.Add<HitArea>();
        blocker.Owner.Add<Button>().Clicked += onTapped;
        return overlay;
    }

    public void Show()
    {
        // Does nothing once the object is gone, so a late call after Destroy is harmless.
        if (overlayRoot.IsAlive())
            overlayRoot.SetActive(true);
    }

    public void Hide()
    {
        if (overlayRoot.IsAlive())
            overlayRoot.SetActive(false);
    }

    public void Destroy()
    {
        if (overlayRoot.IsAlive())
            overlayRoot.Destroy();
    }
}
