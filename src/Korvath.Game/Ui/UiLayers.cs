using Korvath.Engine.Ui;

namespace Korvath.Game.Ui;

/// <summary>The layers of the screen, from the back to the front.</summary>
public static class UiLayers
{
    public const float MatchWidthOrHeight = 0.5f;

    public const RenderMode DefaultRenderMode = RenderMode.ScreenSpaceOverlay;

    public const ScreenMatchMode DefaultScreenMatchMode = ScreenMatchMode.Expand;

    public static readonly Vector2 ReferenceResolution = new(2560, 1440);

    public static readonly UiLayerDefinition Background = Layer("Background", 100, RenderMode.ScreenSpaceCamera);
    public static readonly UiLayerDefinition Hud = Layer("Hud", 99);
    public static readonly UiLayerDefinition Panels = Layer("Panels", 98, comesOver: true);
    public static readonly UiLayerDefinition CameraPanels = Layer(
        "CameraPanels",
        97,
        RenderMode.ScreenSpaceCamera,
        comesOver: true
    );
    public static readonly UiLayerDefinition Shops = Layer("Shops", 96, comesOver: true);
    public static readonly UiLayerDefinition TopPanels = Layer("TopPanels", 95);
    public static readonly UiLayerDefinition Popups = Layer("Popups", 94, comesOver: true);
    public static readonly UiLayerDefinition AllianceChat = Layer("AllianceChat", 93);
    public static readonly UiLayerDefinition Rewards = Layer(
        "Rewards",
        92,
        RenderMode.ScreenSpaceCamera,
        comesOver: true
    );
    public static readonly UiLayerDefinition LootFeedback = Layer("LootFeedback", 91);
    public static readonly UiLayerDefinition InteractionBlock = Layer(
        "InteractionBlock",
        90,
        match: ScreenMatchMode.MatchWidthOrHeight
    );
    public static readonly UiLayerDefinition Loading = Layer("Loading", 89, match: ScreenMatchMode.MatchWidthOrHeight);
    public static readonly UiLayerDefinition PopupsForeground = Layer("PopupsForeground", 88, comesOver: true);
    public static readonly UiLayerDefinition Tutorial = Layer("TutorialLayer", 87, comesOver: true);
    public static readonly UiLayerDefinition AboveEverything = Layer("AboveEverything", 86);

    /// <summary>
    /// The part of the viewport that panels covering the edges by <paramref name="covered"/>, in units of the canvas,
    /// leave free on a screen of that size: from 0 to 1 and from the bottom left.
    /// </summary>
    public static Rect FreeViewport(Vector2 screen, Insets covered)
    {
        // The panels' canvas is never larger than the screen: a canvas unit takes the smaller of the two ratios.
        var ratio = screen / ReferenceResolution;
        var scale = MathF.Min(ratio.X, ratio.Y);
        var free = new Insets(
            covered.Left * scale,
            covered.Top * scale,
            covered.Right * scale,
            covered.Bottom * scale
        ).Shrink(new Rect(Vector2.Zero, screen));
        return new Rect(free.Min / screen, free.Size / screen);
    }

    private static UiLayerDefinition Layer(
        string name,
        int ordinal,
        RenderMode mode = DefaultRenderMode,
        ScreenMatchMode match = DefaultScreenMatchMode,
        bool comesOver = false
    ) => new(name, ordinal, ReferenceResolution, MatchWidthOrHeight, mode, match, comesOver: comesOver);
}
