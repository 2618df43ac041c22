/*
 * Shows one live building model through the overlay camera, fitted to a screen rectangle. Show
 * starts a load when the definition id changes and passes the rectangle on; the load routine
 * builds a root object, measures the model and places it at the latest rectangle. Later moves
 * tween that root, while the late update only turns it. Hide undoes all of this and also runs
 * before each new load and on destruction.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Previews;

/// <summary>A building at its highest level, live and gently rocking, in a rectangle of a panel.</summary>
public sealed class OverlayBuildingPreview : Component
{
    private const float Distance = 30;
    private const float RotationSpeed = 5;
    private const float MaxRotationAngle = 20;
    private const float TransitionDuration = 0.3f;
    private const float SmallestScale = 0.1f,
        LargestScale = 2;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly OverlayCameraController overlay = null!;

    [Inject]
    private readonly EvolvingBuildingDisplayConfiguration evolvingBuildings = null!;

    [Inject]
    private readonly BuildingViewDefinitionCache viewDefinitions = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    private SceneObject? buildingGraphicsRoot;
    private AsyncLoadHandle<Template>? model;
    /// <summary>
    /// Kept while a model is loading, so the finished load places itself by the latest rectangle.
    /// </summary>
    private Rect screenRect;
    /// <summary>
    /// Size of the model's bounds from corner to corner with the root at scale 1; the fit to the
    /// rectangle divides by it.
    /// </summary>
    private float diagonal;

    // From the root's foot to its top, at the root's own scale.
    private (float Min, float Max) height;
    private float secondsShown;

    /// <summary>A unit quad that is spread under the building.</summary>
    public Template? GroundPlanePrefab { get; set; }

    /// <summary>
    /// Stays false while a load is on its way, when LoadedBuildingDefId is already set.
    /// </summary>
    public bool IsActive => buildingGraphicsRoot is not null;

    /// <summary>What is shown or on its way.</summary>
    public string? LoadedBuildingDefId { get; private set; }

    /// <summary>The building that is there already only glides to the rectangle.</summary>
    public void Show(BuildingDefinition buildingDef, UiRect? viewportRect)
    {
        if (buildingDef.DefinitionId != LoadedBuildingDefId)
        {
            Hide();
            LoadedBuildingDefId = buildingDef.DefinitionId;
            StartRoutine(LoadBuildingAsync(buildingDef));
        }

        MoveTo(viewportRect);
    }

    /// <summary>
    /// A null rectangle keeps the last one. Before the model is there, this only stores the
    /// rectangle.
    /// </summary>
    public void MoveTo(UiRect? viewportRect)
    {
        screenRect = viewportRect?.ScreenRect ?? screenRect;
        MoveToCurrentRect(instant: false);
    }

    public void Hide()
    {
        // Comes first, so that a load still under way cannot create a root after the cleanup.
        StopAllRoutines();
        if (buildingGraphicsRoot.IsAlive())
        {
            buildingGraphicsRoot.Destroy();
            overlay.ToggleCameraEnabled(false);
        }

        AssetLoader.ReleaseHandle(model);
        (buildingGraphicsRoot, model, LoadedBuildingDefId) = (null, null, null);
    }

    protected override void OnLateUpdate()
    {
        if (!buildingGraphicsRoot.IsAlive())
            return;

        // A triangle wave that rises from zero.
        secondsShown += Time.UnscaledDelta;
        // The offset of 60 in a period of 80 makes the angle start at 0: it reaches 20 after 4
        // seconds, -20 after 12 and 0 again after 16.
        var phase = (secondsShown * RotationSpeed + 3 * MaxRotationAngle) % (4 * MaxRotationAngle);
        buildingGraphicsRoot.Rotation = Rotations.Yaw(MathF.Abs(phase - 2 * MaxRotationAngle) - MaxRotationAngle);
    }

    protected override void OnDestroyed()
    {
        Hide();
        viewDefinitions.Dispose();
    }

    private IEnumerator LoadBuildingAsync(BuildingDefinition building)
    {
        var level = buildings.GetMaxLevelForBuilding(building);
        yield return viewDefinitions.LoadViewDefinitionsAsync([(building, level)]);
        // The handle goes into the field before the wait, so Hide can release a load that has not
        // finished.
        yield return model = AssetLoader.LoadAssetAsync<Template>(
            BuildingHelperMethods.GetBuildingPrefabPath(building, evolvingBuildings, level)
        );
        if (model.Result is not { } template)
            yield break;

        buildingGraphicsRoot = new SceneObject("OverlayBuildingPreviewRoot");
        var instance = template.Instantiate(buildingGraphicsRoot, container);
        diagonal = instance.GetBoundsForAllMeshRenderers().Size.Length();
        if (GroundPlanePrefab?.Instantiate(buildingGraphicsRoot) is { } ground)
            (ground.LocalPosition, ground.LocalScale) = (new(0, -0.5f, 0), new(building.Width, building.Length, 1));
        if (viewDefinitions.TryGetViewDefinitionById(building, out var view, level))
            view.ApplyTransformation(BuildingRotationType.Rotation0, instance);
        // Measured after the view's transformation, which can change the height, and on the
        // instance alone, so the ground does not count.
        var bounds = instance.GetBoundsForAllMeshRenderers();
        height = (bounds.Min.Y, bounds.Max.Y);

        // Follows the attaching of model and ground, so that both land on the overlay layer.
        buildingGraphicsRoot.SetLayerRecursively(SceneLayers.Overlay);
        secondsShown = 0;
        overlay.ToggleCameraEnabled(true);
        MoveToCurrentRect(instant: true);
    }

    /// <summary>
    /// How far the model at that scale must shrink for its height to stay inside the rectangle, as a tall one would
    /// otherwise rise over what stands above it; 1 when it fits.
    /// </summary>
    private float ShareThatFits(Vector3 centre, float scale)
    {
        var middle = screenRect.Center.Y;
        var (bottom, top) = (
            overlay.Camera.WorldToScreenPoint(centre + new Vector3(0, height.Min, 0) * scale).Y,
            overlay.Camera.WorldToScreenPoint(centre + new Vector3(0, height.Max, 0) * scale).Y
        );
        // The larger distance from the middle counts, as the model is centred by its foot. With
        // the middle at 500, a height of 400, the foot at 500 and the top at 800, need is 300 and
        // room 200, so the share is 2/3.
        var need = Math.Max(Math.Abs(bottom - middle), Math.Abs(top - middle));
        var room = screenRect.Height / 2;
        return need > room ? room / need : 1;
    }

    private void MoveToCurrentRect(bool instant)
    {
        if (buildingGraphicsRoot is not { } root)
            return;

        var (min, max) = (
            overlay.Camera.ScreenToWorldPoint(new(screenRect.Min, Distance)),
            overlay.Camera.ScreenToWorldPoint(new(screenRect.Max, Distance))
        );
        var centre = (min + max) / 2;
        // A rectangle 10 across in the world and a model of diagonal 20 give 0.5. A model with
        // almost no extent takes 1, which avoids dividing by zero.
        var scale =
            diagonal > 0.001f ? Math.Clamp(Vector3.Distance(min, max) / diagonal, SmallestScale, LargestScale) : 1;
        // The lower limit is applied again, since the share can push the scale below it.
        scale = Math.Max(SmallestScale, scale * ShareThatFits(centre, scale));
        // Ends a glide still running, which would otherwise pull against the new one.
        root.KillTweens();
        root.TweenPosition(centre, TransitionDuration).Eased(Ease.InOutSine).Unscaled();
        root.TweenScale(scale, TransitionDuration).Eased(Ease.InOutSine).Unscaled();
        // Completing the tweens at once puts a new model in place, as it has no earlier position
        // to glide from.
        if (instant)
            root.KillTweens(complete: true);
    }
}
