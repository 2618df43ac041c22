/*
 * Shows the model of a vault theme's building in a frame that the panel supplies by message.
 * PreviewRequested brings the theme and the frame, which are remembered so that a later
 * ThemeUpdated can swap the model in the same place. Closing the vault's panel, or disabling this
 * component, hides the model and forgets the frame.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>
/// The vault's building, live, in the frame that the vault's panel asks for; a new look swaps the model in place.
/// It lives with the city, not with the panel, and takes the model away when the panel closes.
/// </summary>
public sealed class HeritageVaultBuildingPreviewPresenter : Component
{
    [Inject]
    private readonly OverlayBuildingPreview buildingPreview = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    [Inject]
    private readonly IHeritageVaultDataProvider heritageVaultDataProvider = null!;

    /// <summary>
    /// Kept after the panel closes; it is the cleared anchor that stops updates from then on.
    /// </summary>
    private string? activeThemeId;
    /// <summary>
    /// The frame the model was last shown in, and null while no preview is wanted.
    /// </summary>
    private UiRect? activeAnchor;

    protected override void OnEnabled()
    {
        messageHubService.Subscribe<HeritageVaultMessages.PreviewRequested>(OnPreviewRequested, this);
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(OnThemeUpdated, this);
        uiService.UiClosed += OnUiClosed;
    }

    /// <summary>
    /// Undoes OnEnabled. The hub drops all subscriptions of this object at once, but the event
    /// handler must be removed by itself, or enabling again would add it twice.
    /// </summary>
    protected override void OnDisabled()
    {
        messageHubService.UnsubscribeAll(this);
        uiService.UiClosed -= OnUiClosed;
        buildingPreview.Hide();
        activeAnchor = null;
    }

    /// <summary>
    /// Gives the building of the look in use, or null when the theme has no building id or the id
    /// is unknown.
    /// </summary>
    public BuildingDefinition? ResolveBuildingDefinition(string? themeId) =>
        heritageVaultDataProvider.GetActiveBuildingDefinitionId(themeId) is { Length: > 0 } id
        && gdProvider.Exists<BuildingDefinition>(id)
            ? gdProvider.GetOrCreate<BuildingDefinition>(id)
            : null;

    private void OnPreviewRequested(HeritageVaultMessages.PreviewRequested message)
    {
        // Without a frame or a building the request is dropped, and the preview already shown
        // stays as it is.
        if (message.Anchor is not { } anchor || ResolveBuildingDefinition(message.ThemeId) is not { } definition)
            return;

        (activeThemeId, activeAnchor) = (message.ThemeId, anchor);
        buildingPreview.Show(definition, anchor);
    }

    private void OnThemeUpdated(HeritageVaultMessages.ThemeUpdated message)
    {
        // An update may arrive for another theme or after the preview is gone, and neither may
        // bring up a model.
        if (message.ThemeId != activeThemeId || !buildingPreview.IsActive || activeAnchor is not { } anchor)
            return;

        // A theme can be updated without a new look, so the model is loaded again just when the
        // building's id differs from the loaded one.
        if (
            ResolveBuildingDefinition(activeThemeId) is { } definition
            && definition.DefinitionId != buildingPreview.LoadedBuildingDefId
        )
            buildingPreview.Show(definition, anchor);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        // The event tells of other views too, and their closing must leave the preview alone.
        if (view != UiViews.Catalogue.HeritageVaultContextPanel)
            return;

        buildingPreview.Hide();
        activeAnchor = null;
    }
}
