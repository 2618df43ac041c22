/*
 * Shows the productions of the current theme's placed building through an embedded
 * ProductionsPresenter, beside a stage for the building's model. SetTheme and SetRenderMode store
 * their value and redraw only while the tab is shown; Open activates the tab and then draws, so
 * values set earlier take effect there. Between OnOpened and OnClosed, messages about the theme or
 * its building redraw the tab as well.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>The productions of the theme's placed building, in one of the two ways that the vault's tabs show them.</summary>
public sealed class HeritageVaultProductionSubPresenter : SubPresenter
{
    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private ProductionsPresenter productionsPresenter = null!;
    private UiRect previewFrame = null!;
    private string? themeId;
    private ProductionsRenderMode renderMode;

    /// <summary>Where the building's model stands while this tab is shown.</summary>
    public UiRect PreviewFrame => previewFrame;

    private bool IsShown => Owner.IsActiveInHierarchy;

    public void SetTheme(string? newThemeId)
    {
        themeId = newThemeId;
        if (IsShown)
            Refresh();
    }

    public void SetRenderMode(ProductionsRenderMode mode)
    {
        renderMode = mode;
        if (IsShown)
            Refresh();
    }

    public void Open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        productionsPresenter.Close();
        Owner.SetActive(false);
    }

    /// <summary>
    /// Opens the inner presenter again with the current building and mode, and does nothing while
    /// the theme has no placed building.
    /// </summary>
    public void Refresh()
    {
        if (dataProvider.GetPlacedVaultBuilding(themeId) is { } building)
            productionsPresenter.Open(ProductionTime.All, animate: false, building, renderMode);
    }

    public override void OnOpened()
    {
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message =>
            {
                // A hidden tab can skip this, since Open refreshes in any case.
                if (message.ThemeId == themeId && IsShown)
                    Refresh();
            },
            this
        );
        messageHubService.Subscribe<BuildingMessages.BuildingUpdated>(
            message =>
            {
                // The building is looked up at each message, so the test follows the current
                // theme, and updates of other buildings are ignored.
                if (
                    IsShown
                    && dataProvider.GetPlacedVaultBuilding(themeId) is { } building
                    && building.Id == message.Building.Id
                )
                    Refresh();
            },
            this
        );
    }

    public override void OnClosed()
    {
        messageHubService.UnsubscribeAll(this);
        productionsPresenter.Close();
    }

    protected override Element Layout() =>
        Layers(BuildingStage(out previewFrame), Widget(out productionsPresenter).Hidden());
}
