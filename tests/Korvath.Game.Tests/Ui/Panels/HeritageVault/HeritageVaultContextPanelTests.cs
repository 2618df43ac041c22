/*
 * Opens the panel of one theme and checks tab selection, header, level track and the list handed
 * to the investing popup. The theme's state is set before opening; later changes reach the panel
 * through taps or through a message on the hub. Preview requests are recorded to see how often a
 * tab change asks for a new preview. No vault is placed in the city in these tests, which is why
 * the production tab stays hidden.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Panels.HeritageVault.Tokens;
using Korvath.Game.Ui.Popups.HeritageVault;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>The panel of one theme: its tabs, its level track and what the tokens tab hands on.</summary>
public sealed class HeritageVaultContextPanelTests : VaultScreenScenario
{
    private HeritageVaultContextPanelPresenter Panel => Shown<HeritageVaultContextPanelPresenter>();

    private void OpenPanel(HeritageVaultTab tab = HeritageVaultTab.Tokens) =>
        Open(UiViews.Catalogue.HeritageVaultContextPanel, new HeritageVaultContextPanelUiData(ThemeId, tab));

    [Fact]
    public void Without_a_placed_vault_only_the_tokens_and_effects_tabs_show_and_production_falls_back_to_tokens()
    {
        SetTheme(level: 1);
        // Recording must begin before the panel opens, because opening it already asks for a
        // preview.
        var previews = Game.Record<HeritageVaultMessages.PreviewRequested>();

        OpenPanel(HeritageVaultTab.Production);

        Assert.Equal("SpendTokensTab", Panel.SelectedTab?.Owner.Name);
        Assert.True(Shown<HeritageVaultSpendTokensSubPresenter>().Owner.IsActiveInHierarchy);
        Assert.False(Panel.Owner.SelfAndDescendants().Single(part => part.Name == "ProductionQueueTab").IsActive);
        // Assert.All passes on an empty list, so the next line makes sure that there was something
        // to check.
        Assert.All(previews, preview => Assert.Equal(ThemeId, preview.ThemeId));
        Assert.NotEmpty(previews);

        // The number of previews made by opening is taken as the base: tapping the selected tab
        // again adds none, and changing the tab adds exactly one.
        var count = previews.Count;
        Tap(Panel, "SpendTokensTab");
        Assert.Equal(count, previews.Count);
        Tap(Panel, "ActiveEffectsTab");
        Assert.Equal("ActiveEffectsTab", Panel.SelectedTab?.Owner.Name);
        Assert.Equal(count + 1, previews.Count);
    }

    [Fact]
    public void The_header_names_the_building_that_stands_in_the_look_that_it_wears()
    {
        // The tree and the vault get different groups and sizes, so the header's texts show which
        // of the two it describes.
        var tree = Game.Definition<BuildingDefinition>("tree");
        (tree.Group, tree.Width, tree.Length) = ("tree", 1, 2);
        var vault = Game.Definition<BuildingDefinition>("vault");
        (vault.Group, vault.Width, vault.Length) = ("vault", 3, 3);
        SetTheme(level: 1);
        Theme.SelectedAppearanceVariantId = "tree";

        OpenPanel();
        // The look brings its own footprint, so its group and size are what the city holds.
        Assert.Equal(Header("tree", 1, 2), HeaderTexts());

        Theme.SelectedAppearanceVariantId = null;
        // The panel is already open, so this message is what tells the header to read the theme
        // again. With no look chosen it falls back to the theme's own building.
        Game.Hub.Publish(new HeritageVaultMessages.VariantChanged(ThemeId, "tree", null));
        Assert.Equal(Header("vault", 3, 3), HeaderTexts());
    }

    /// <summary>
    /// The order is that of the text parts in the header; rearranging them there breaks the
    /// comparison.
    /// </summary>
    private static string[] Header(string group, int width, int length) =>
        [
            Loca.GetHeritageThemeName(ThemeId),
            Loca.GetBuildingGroup(group, 0),
            Loca.GetText("Base.HeritageVault.GridSize", [width, length]),
        ];

    private IEnumerable<string> HeaderTexts() =>
        Shown<HeritageVaultContextPanelHeader>()
            .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Select(text => text.Value);

    /// <summary>
    /// The theme's effects start at levels 2 and 3, which become waypoints, while 1 and 4 stay
    /// dots. The fill covers the steps between the first and the last level: level 2 gives (2 - 1)
    /// / (4 - 1) = 1/3, level 4 gives 1, and level 0 stays at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0, "Dot1 Waypoint2 Waypoint3 Dot4", 0f)]
    [InlineData(2, "Dot1 Waypoint2 Waypoint3 Dot4", 1 / 3f)]
    [InlineData(4, "Dot1 Waypoint2 Waypoint3 Dot4", 1f)]
    public void The_track_has_a_dot_for_each_plain_level_and_a_waypoint_for_each_effect(
        int level,
        string items,
        float fill
    )
    {
        SetTheme(level);
        OpenPanel();

        var tab = Shown<HeritageVaultSpendTokensSubPresenter>();
        // The name alone could also match parts inside an item, so a part must carry one of the
        // two view components as well. Sibling order is the order along the track.
        var shown = tab
            .Owner.SelfAndDescendants()
            .Where(part =>
                part.IsActiveInHierarchy && (part.Name.StartsWith("Dot") || part.Name.StartsWith("Waypoint"))
            )
            .Where(part =>
                part.Get<HeritageVaultWaypointView>() is not null
                || part.Get<HeritageVaultWaypointDotView>() is not null
            )
            .OrderBy(part => part.SiblingIndex)
            .Select(part => part.Name);
        Assert.Equal(items, string.Join(' ', shown));
        Assert.Equal(fill, tab.TrackFill, 3);
    }

    [Fact]
    public void Investing_lists_every_eligible_resource_and_each_stored_building_once()
    {
        SetTheme(level: 1);
        // A stored tree is needed for the buildings tab to have a row.
        Game.Get<Korvath.Game.Features.Inventory.IInventoryService>()
            .ModifyEntry(Game.Definition<BuildingDefinition>("tree"), 1);
        OpenPanel();

        Tap(Panel, "InvestTokenBtn");
        Settle();

        var popup = Shown<HeritageVaultTokenSelectionPopupPresenter>();
        Assert.Equal(["Token_acorn"], popup.Rows.Select(row => row.Owner.Name));
        Tap(popup, "EvoBuildingsTab");
        var tree = Assert.Single(popup.Rows);
        // The row carries the id of the token that the tree is related to, not the tree's own, so
        // both tabs use the same row name and only the selected tab tells them apart.
        Assert.Equal("Token_acorn", tree.Owner.Name);
    }
}
