/*
 * Pairs each panel view with a name and a layer in a fixed table, and hands out through All only
 * the entries whose view is bound.
 */
using Korvath.Game.Ui;

namespace Korvath.Game.Features.City.States;

/// <summary>A panel that is loaded with the city, so that it opens without a wait.</summary>
internal sealed record PreloadedPanel(string Name, AssetReferenceUiDefinition View, UiLayerDefinition Layer)
{
    /// <summary>
    /// The name is a label of its own and need not match the view's member: "QuestlinePanel" stands
    /// beside QuestlinesPanel.
    /// </summary>
    private static readonly PreloadedPanel[] Panels =
    [
        new("PlayerInfoPanel", UiViews.Catalogue.PlayerInfoPanel, UiLayers.TopPanels),
        new("BottomHudPanel", UiViews.Catalogue.BottomHudPanel, UiLayers.Hud),
        new("QuestlinePanel", UiViews.Catalogue.QuestlinesPanel, UiLayers.Panels),
        new("QuestlineNotificationPanel", UiViews.Catalogue.QuestlineNotificationPanel, UiLayers.TopPanels),
        new("BuildPanel", UiViews.Catalogue.BuildPanel, UiLayers.Panels),
        new("BuildingContextPanel", UiViews.Catalogue.BuildingContextPanel, UiLayers.Panels),
        new("MoveModePanel", UiViews.Catalogue.MoveModePanel, UiLayers.Panels),
        new("MoveModeStashPanel", UiViews.Catalogue.MoveModeStashPanel, UiLayers.Panels),
        new("ResearchTreePanel", UiViews.Catalogue.ResearchTreePanel, UiLayers.Panels),
        new("ResearchTreeTechnologyPopup", UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels),
        new("AgeTransitionPanel", UiViews.Catalogue.AgeTransitionPanel, UiLayers.Panels),
        new("LootFeedbackPanel", UiViews.Catalogue.LootFeedbackPanel, UiLayers.LootFeedback),
        new("InventoryPanel", UiViews.Catalogue.InventoryPanel, UiLayers.Panels),
    ];

    /// <summary>
    /// The filter is lazy: IsBound is asked again on each enumeration, so two passes can differ if
    /// a binding changes between them. An unbound view is left out without a report, and the rest
    /// keep the table's order.
    /// </summary>
    public static IEnumerable<PreloadedPanel> All => Panels.Where(panel => panel.View.IsBound());
}
