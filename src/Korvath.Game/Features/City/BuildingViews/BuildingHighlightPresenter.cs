/*
 * Draws a tile mesh under the selected building and four arrows around it. OnCreated builds the
 * objects once and leaves the component off; enabling it subscribes to the building messages. They
 * lead to UpdateHighlightView, which decides whether to show the highlight and then refreshes
 * position, tiles and arrows. The hideHighlight flag carries a building's hidden state from one
 * message to the next.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.City;

/// <summary>Marks the selected building's footprint as valid or not, with arrows while it can be moved.</summary>
public sealed class BuildingHighlightPresenter : Component
{
    private const float ArrowOffset = 0.35f;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityDataProvider selectedCity = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly CityStateChartModel chartModel = null!;

    private SceneObject highlightView = null!;
    private MeshRenderer tilesRenderer = null!;
    private SceneObject[] arrows = [];
    /// <summary>
    /// Outlives single messages: while it is set, selection and move messages cannot bring the
    /// highlight back.
    /// </summary>
    private bool hideHighlight;

    protected override void OnCreated()
    {
        highlightView = new SceneObject("Highlight", Owner);
        tilesRenderer = highlightView.Add(
            new MeshRenderer { Material = new Material(Shaders.Tiles), CastsShadow = false }
        );
        // A flat triangle with its tip towards +Z, so turning its node is enough to aim it.
        var arrow = new Mesh(
            "Arrow",
            [new(new(-0.45f, 0.05f, 0)), new(new(0, 0.05f, 0.55f)), new(new(0.45f, 0.05f, 0))],
            [0, 1, 2]
        );
        // Mesh and material are shared by the four arrows, which are drawn even where something
        // stands in front of them.
        var paint = new Material(Shaders.Unlit) { Color = Palette.Card, DepthTest = DepthTest.Always };
        arrows =
        [
            .. Enumerable
                .Range(0, 4)
                .Select(side => new SceneObject("Arrow", highlightView) { LocalRotation = Rotations.Yaw(90 * side) }),
        ];
        Array.ForEach(
            arrows,
            node =>
                node.Add(
                    new MeshRenderer
                    {
                        Mesh = arrow,
                        Material = paint,
                        CastsShadow = false,
                    }
                )
        );
        highlightView.SetActive(false);
        // Keeps the component from listening until something else enables it.
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(
            message => UpdateHighlightView(message.SelectedBuilding),
            this
        );
        hub.Subscribe<BuildingMessages.BuildingMoveStarted>(message => UpdateHighlightView(message.Building), this);
        hub.Subscribe<BuildingMessages.BuildingBeingMoved>(message => UpdateHighlightView(message.Building), this);
        hub.Subscribe<BuildingMessages.BuildingRotated>(message => UpdateHighlightView(message.Building), this);
        hub.Subscribe<BuildingMessages.BuildingMoveEnded>(message => SetHidden(message.Building, false), this);
        // Passing no building hides the highlight.
        hub.Subscribe<BuildingMessages.BuildingMovesCanceled>(_ => UpdateHighlightView(null), this);
        hub.Subscribe<BuildingMessages.BuildingVisibilityChanged>(OnVisibilityChanged, this);
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        // Without this reset, a building hidden before the switch-off would keep the highlight
        // away after the next enabling.
        hideHighlight = false;
        highlightView.SetActive(false);
    }

    private void OnVisibilityChanged(BuildingMessages.BuildingVisibilityChanged message)
    {
        // Hiding a building that is not selected must not set the flag, or the selected one would
        // lose its highlight.
        if (message.Visible || message.Building.Equals(selection.SelectedBuilding))
            SetHidden(message.Building, !message.Visible);
    }

    private void SetHidden(BuildingVO building, bool isHidden)
    {
        hideHighlight = isHidden;
        UpdateHighlightView(building);
    }

    private void UpdateHighlightView(BuildingVO? building)
    {
        // The building comes from a message and need not be the selected one, so it is compared
        // with the selection first.
        highlightView.SetActive(building is not null && !hideHighlight && building.Equals(selection.SelectedBuilding));
        if (!highlightView.IsActive)
            return;

        // A variant can differ from the base definition, so it takes precedence in the position
        // check.
        var definition = building!.VariantDefinition ?? building.Definition;
        var isValid = selectedCity.IsValidPositionForBuilding(
            building.Id,
            definition.DefinitionId,
            building.X,
            building.Y,
            building.Rotation,
            out var validTiles
        );
        // Has to be set before the mesh is updated, because the position is passed on to
        // UpdateTilesMesh.
        highlightView.LocalPosition = building.Position.OnGround(building.HeightOffset);
        // An invalid footprint shows through whatever covers it, while a valid one is hidden by
        // nearer objects as usual.
        tilesRenderer.Material!.DepthTest = isValid ? DepthTest.Less : DepthTest.Always;
        tilesRenderer.Mesh = MeshHelper.UpdateTilesMesh(
            tilesRenderer.Mesh,
            "BuildingHighlightPresenterMesh",
            highlightView.LocalPosition,
            building.Size,
            validTiles
        );

        // The cast comes before the division, so a side of 3 gives 1.5 and not 1.
        var half = ((Vector2)building.Size / 2).OnGround();
        foreach (var arrow in arrows)
        {
            // Starts at the footprint's centre and goes half its size plus the offset outwards.
            // For a size of 2 by 4, half is (1, 0, 2), and the arrow with forward (0, 0, 1) lands
            // at (1, 0, 4.35), which is 0.35 beyond the edge.
            arrow.LocalPosition = half + arrow.Forward * (half + new Vector3(ArrowOffset));
            arrow.SetActive(building.IsMovable && !chartModel.HideBuildingHighlightArrows);
        }
    }
}
