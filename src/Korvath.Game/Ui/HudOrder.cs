using Korvath.Engine.Ui;

namespace Korvath.Game.Ui;

/// <summary>Where a piece that draws apart from its view sorts against the HUD's layers.</summary>
public static class HudOrder
{
    private static readonly UiLayerDefinition[] HudLayers = [UiLayers.Hud, UiLayers.TopPanels];

    /// <summary>
    /// In front of its own view and of the HUD's layers, and behind the popups that cover them, so that neither the
    /// view's frame nor the bar's counters hide it.
    /// </summary>
    public static void InFront(UiRect piece, UiServiceSettings settings)
    {
        var front = HudLayers.Max(settings.SortingOrderOf) + settings.MaxAmountOfChildrenPerLayer - 1;
        var view = piece.RootCanvas;
        var canvas = piece.Owner.GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = view is null || view == canvas ? front : Math.Max(front, view.SortingOrder + 1);
    }

    /// <summary>Behind the HUD's layers and the panels, as the world is: for what speaks of a place in the world.</summary>
    public static void Behind(UiRect piece, UiServiceSettings settings)
    {
        var canvas = piece.Owner.GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HudLayers.Min(settings.SortingOrderOf) - 1;
    }

    /// <summary>
    /// In front of the guide's words and hand, and behind what stands above everything: for loot that flies to its
    /// counter while the guide speaks, which the words at the top of the screen hid on its way.
    /// </summary>
    public static void InFrontOfTheGuide(UiRect piece, UiServiceSettings settings)
    {
        var canvas = piece.Owner.GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = settings.SortingOrderOf(UiLayers.Tutorial) + settings.MaxAmountOfChildrenPerLayer - 1;
    }

    /// <summary>Back in its view's own order.</summary>
    public static void WithItsView(UiRect piece)
    {
        if (piece.Owner.Get<Canvas>() is { } canvas)
            canvas.OverrideSorting = false;
    }
}
