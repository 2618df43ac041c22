/*
 * Shows one building from three inputs: its model, its view state and the assets received so far.
 * The asset setters fill slots and call Refresh, which places the view first and then rebuilds the
 * graphic if the wanted template has another name than the standing one. The state decides which
 * pair of graphic and definition is shown and whether scaffolding may stand. OnAttached creates
 * the colliders, the obstacle and the graphic's parent, so it must run before SetBuilding, and
 * Refresh does nothing until SetBuilding has supplied a model. Disabling ends glow and effects,
 * while the asset slots are cleared on destruction.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Engine.Walking;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Indicators;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

/// <summary>One building in the scene. Its assets arrive one by one, and it shows what it has.</summary>
public sealed partial class BuildingView : CityEntityView, IIndicatorTarget
{
    public enum BuildingViewState
    {
        Default,
        ConstructionRunning,
        ConstructionCompleted,
        UpgradeRunning,
        UpgradeCompleted,
        CustomizationActive,
        CustomizationActiveNotVisible,
        SkinActive,
    }

    public const float StreetPadding = 0.5f;
    /// <summary>
    /// Applied to the footprint before StreetPadding is taken off: a side of 4 gives an obstacle
    /// side of 4 * 0.9 - 0.5 = 3.1. The height is then set to 1, and the placeholder takes the same
    /// size.
    /// </summary>
    public const float NavMeshCarvingAdjustScaleFactor = 0.9f;
    public const float BuildingGroundOffset = 0.01f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IIndicatorService indicatorService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicators = null!;

    /// <summary>
    /// One slot for each kind of look, filled in whatever order the loads end. Several can be set
    /// at once; Shown picks among them by state.
    /// </summary>
    private readonly AssetSlot<Template> buildingPrefab = new(),
        constructionPrefab = new(),
        scaffoldingPrefab = new(),
        customizationPrefab = new(),
        skinPrefab = new();
    private readonly AssetSlot<BuildingViewDefinition> buildingViewDefinition = new(),
        constructionViewDefinition = new(),
        customizationViewDefinition = new(),
        skinViewDefinition = new();

    private SceneObject graphicTransform = null!;
    private BoxCollider collider = null!;

    /// <summary>What is drawn of the building, towers and roofs above the footprint's box included.</summary>
    private ModelCollider modelCollider = null!;
    private WalkObstacle obstacle = null!;
    /// <summary>
    /// Null as long as the template for the current state is absent. Its name is compared with the
    /// template's to tell whether it is still the right one.
    /// </summary>
    private SceneObject? instantiatedGraphic;
    private SceneObject? instantiatedScaffolding;

    /// <summary>Raised when a new graphic stands.</summary>
    public event Action? GraphicUpdated;

    public required MeshRenderer GraphicPlaceholderRenderer { get; init; }
    public Sprite? Icon { get; init; }
    public Sprite? Pointer { get; init; }

    public BuildingVO Building { get; private set; } = null!;
    public BuildingViewState CurrentState { get; private set; }
    public BuildingViewDefinition? BuildingViewDefinition => buildingViewDefinition.Asset;
    public bool IsGraphicInstantiated => instantiatedGraphic is not null;

    /// <summary>
    /// The plain definition counts together with a construction prefab, or with the building prefab
    /// outside ConstructionRunning; a customization or skin prefab counts alone in its own state.
    /// This can be true while the wanted graphic is missing: in CustomizationActive with the plain
    /// assets loaded and the customization still on its way, it is true, Shown has no graphic, and
    /// the placeholder appears.
    /// </summary>
    public bool IsGraphicPrefabReady =>
        buildingViewDefinition.IsSet
            && (
                constructionPrefab.IsSet
                || (buildingPrefab.IsSet && CurrentState != BuildingViewState.ConstructionRunning)
            )
        || (CurrentState == BuildingViewState.CustomizationActive && customizationPrefab.IsSet)
        || (CurrentState == BuildingViewState.SkinActive && skinPrefab.IsSet);

    /// <summary>The footprint in the view's own, rotated space.</summary>
    public Vector3 ColliderScale =>
        Building.Rotation == BuildingRotationType.Rotation0
            ? new(Building.Width, 1, Building.Length)
            : new(Building.Length, 1, Building.Width);

    public string Id { get; private set; } = "";
    public SceneObject Transform => Owner;

    /// <summary>Counts the factory's requests, so that the loads of an overtaken one can be dropped.</summary>
    internal int LoadRequest { get; set; }

    /// <summary>
    /// Reads the plain slots whatever the state is, unlike Shown.
    /// </summary>
    internal (Template? Graphic, BuildingViewDefinition? Definition) PlainLook =>
        (buildingPrefab.Asset, buildingViewDefinition.Asset);

    internal (Template? Graphic, BuildingViewDefinition? Definition) ConstructionLook =>
        (constructionPrefab.Asset, constructionViewDefinition.Asset);

    /// <summary>The skin, unless the customization is chosen over it.</summary>
    internal (Template? Graphic, BuildingViewDefinition? Definition) DecoratedLook =>
        Building.HasSkin && Building.DisplayMode != BuildingDisplayMode.Customization
            ? (skinPrefab.Asset, skinViewDefinition.Asset)
            : (customizationPrefab.Asset, customizationViewDefinition.Asset);

    /// <summary>
    /// The slot can still hold a template from an earlier state, so the state is asked before it is
    /// given out.
    /// </summary>
    internal Template? Scaffolding => AllowsScaffolding ? scaffoldingPrefab.Asset : null;

    /// <summary>
    /// CustomizationActiveNotVisible and the upgrade states fall to the last case and show the
    /// plain building. Graphic and definition load separately, so either can be null while the
    /// other is there.
    /// </summary>
    private (Template? Graphic, BuildingViewDefinition? Definition) Shown =>
        CurrentState switch
        {
            BuildingViewState.SkinActive => (skinPrefab.Asset, skinViewDefinition.Asset),
            BuildingViewState.CustomizationActive => (customizationPrefab.Asset, customizationViewDefinition.Asset),
            BuildingViewState.ConstructionRunning => (constructionPrefab.Asset, constructionViewDefinition.Asset),
            _ => (buildingPrefab.Asset, buildingViewDefinition.Asset),
        };

    /// <summary>
    /// A customized building has scaffolding only during an upgrade; the states for a running
    /// construction, a skin and the default have none.
    /// </summary>
    private bool AllowsScaffolding =>
        CurrentState switch
        {
            BuildingViewState.ConstructionCompleted
            or BuildingViewState.UpgradeRunning
            or BuildingViewState.UpgradeCompleted => true,
            BuildingViewState.CustomizationActive or BuildingViewState.CustomizationActiveNotVisible =>
                Building.ActiveUpgrade is not null,
            _ => false,
        };

    public void SetBuilding(BuildingVO building)
    {
        Building = building;
        Movable = building.Definition.MoveComponent is not null;
        // Id is set before Register, as the view hands itself over there and should already be
        // identifiable. Without an indicator context the view keeps an empty Id and isn't
        // registered.
        if (building.Definition.IndicatorContext != IndicatorContext.None)
        {
            Id = building.Definition.IndicatorContext.ToString().ToLowerInvariant();
            indicatorService.Register(this);
        }
        Refresh();
    }

    public void SetBuildingState(BuildingViewState state)
    {
        if (state == CurrentState)
            return;

        // Goes by the state being left, so it must come before CurrentState is changed. The
        // cleared prefab has to be delivered again before that look can return, which keeps an
        // outdated skin or customization from showing up first.
        if (CurrentState == BuildingViewState.SkinActive)
            skinPrefab.Clear();
        else if (CurrentState == BuildingViewState.CustomizationActive)
            customizationPrefab.Clear();
        CurrentState = state;
        Refresh();
    }

    public void SetBuildingGraphicPrefab(AsyncLoadHandle<Template> handle) => Receive(buildingPrefab, handle);

    public void SetConstructionSitePrefab(AsyncLoadHandle<Template> handle) => Receive(constructionPrefab, handle);

    public void SetScaffoldingPrefab(AsyncLoadHandle<Template> handle) => Receive(scaffoldingPrefab, handle);

    public void SetCustomizationGraphicPrefab(AsyncLoadHandle<Template> handle) => Receive(customizationPrefab, handle);

    public void SetSkinGraphicPrefab(AsyncLoadHandle<Template> handle) => Receive(skinPrefab, handle);

    public void SetBuildingViewDefinition(AsyncLoadHandle<BuildingViewDefinition> handle) =>
        Receive(buildingViewDefinition, handle);

    public void SetConstructionSiteViewDefinition(AsyncLoadHandle<BuildingViewDefinition> handle) =>
        Receive(constructionViewDefinition, handle);

    public void SetCustomizationViewDefinition(AsyncLoadHandle<BuildingViewDefinition> handle) =>
        Receive(customizationViewDefinition, handle);

    public void SetSkinViewDefinition(AsyncLoadHandle<BuildingViewDefinition> handle)
    {
        // A failed handle never enters the slot, so it is released here and the skin definition
        // set before stays in use.
        if (handle.IsFailed)
            AssetLoader.ReleaseHandle(handle);
        else
            Receive(skinViewDefinition, handle);
    }

    public void SetSkinViewDefinition(BuildingViewDefinition viewDefinition)
    {
        skinViewDefinition.Set(viewDefinition);
        Refresh();
    }

    public void Refresh()
    {
        // Assets may arrive before a building is set or after the view is destroyed; in both cases
        // there is nothing to place.
        if (Building is null || IsDestroyed)
            return;

        // Comes before the graphic, so that listeners of GraphicUpdated find the view already in
        // its place.
        UpdatePositionAndScale();
        UpdateGraphic();
    }

    /// <summary>
    /// Mirrors along X through the parent of graphic and scaffolding; the box collider and the
    /// obstacle sit on the owner and are not mirrored.
    /// </summary>
    public void FlipBuildingGraphic() => graphicTransform.LocalScale = new Vector3(Building.IsFlipped ? -1 : 1, 1, 1);

    public void SetPlaceholderRendererEnabled(bool isEnabled) => GraphicPlaceholderRenderer.Enabled = isEnabled;

    /// <summary>
    /// The pattern asks for at least one mesh, since Aggregate without a seed throws on an empty
    /// sequence. Without meshes the result is a box of no size at the view's position.
    /// </summary>
    public Bounds GetBuildingMeshBounds() =>
        instantiatedGraphic?.GetAllInChildren<MeshRenderer>() is [_, ..] meshes
            ? meshes.Select(mesh => mesh.Bounds).Aggregate((all, next) => all.Union(next))
            : new Bounds(Owner.Position, default);

    /// <summary>The middle of the footprint where the model has the building, wherever the view is.</summary>
    public Vector3 GetOriginalPosition() =>
        Building.CenterPosition2.OnGround(Owner.LocalPosition.Y + Building.HeightOffset + BuildingGroundOffset);

    /// <summary>
    /// The first pattern just names the context; for None the &amp;&amp; stops before the status
    /// provider is asked.
    /// </summary>
    public bool ShowIndicator() =>
        Building.Definition.IndicatorContext is var context and not IndicatorContext.None
        && statusIndicators.HasUpdates(context);

    public Sprite? GetIcon() => Icon;

    public Sprite? GetPointer() => Pointer;

    protected override void OnAttached()
    {
        graphicTransform = new SceneObject("Graphic", Owner);
        collider = Owner.Add<BoxCollider>();
        modelCollider = Owner.Add(new ModelCollider());
        obstacle = Owner.Add<WalkObstacle>();
        // Stays hidden until UpdateGraphic finds that assets are ready but the wanted graphic is
        // not.
        SetPlaceholderRendererEnabled(false);
    }

    protected override void OnDisabled()
    {
        glowTween?.Kill();
        // Emptied by hand, so that IsPlayingVisualEffect is false from here on even if an effect's
        // end is not reported.
        activeVisualEffects.Clear();
        indicatorService.Unregister(this);
    }

    protected override void OnDestroyed()
    {
        // Done on destruction and not on disabling, so a view that is merely disabled keeps its
        // assets.
        foreach (
            var slot in (AssetSlot<Template>[])
                [buildingPrefab, constructionPrefab, scaffoldingPrefab, customizationPrefab, skinPrefab]
        )
            slot.Clear();
        foreach (
            var slot in (AssetSlot<BuildingViewDefinition>[])
                [buildingViewDefinition, constructionViewDefinition, customizationViewDefinition, skinViewDefinition]
        )
            slot.Clear();
    }

    /// <summary>
    /// Each arrival leads to a full refresh, which is why the order of arrival doesn't matter;
    /// UpdateGraphic returns early if the arrival changes nothing that is shown.
    /// </summary>
    private void Receive<T>(AssetSlot<T> slot, AsyncLoadHandle<T> handle)
        where T : class
    {
        slot.Set(handle);
        Refresh();
    }

    private void UpdatePositionAndScale()
    {
        // Takes the ground position from the model but keeps the view's present height.
        Owner.LocalPosition = Building.Position.OnGround(Owner.LocalPosition.Y);
        // The definition knows how to turn its model. Until it has arrived, a plain yaw of 0 or 90
        // degrees stands in, so that the footprint already lies the right way.
        if (Shown.Definition is { } definition)
            definition.ApplyTransformation(Building.Rotation, Owner);
        else
            Owner.LocalRotation = Rotations.Yaw(Building.Rotation == BuildingRotationType.Rotation0 ? 0 : 90);

        // Must follow the rotation above, because the conversion to local space depends on it.
        // Graphic, colliders, obstacle and placeholder all share this centre. Below, a footprint
        // of width 4 and length 2 gives a box of (4, 1, 2) at Rotation0 and (2, 1, 4) otherwise,
        // and buildings of the group "harborConnection" have both colliders switched off.
        var centre = Owner.WorldToLocalPoint(Building.CenterPosition2.OnGround()) with
        {
            Y = Building.HeightOffset + BuildingGroundOffset,
        };
        graphicTransform.LocalPosition = centre;
        FlipBuildingGraphic();
        (collider.Center, collider.Size, collider.Enabled, modelCollider.Enabled) = (
            centre,
            ColliderScale,
            Building.Definition.Group != "harborConnection",
            Building.Definition.Group != "harborConnection"
        );
        (obstacle.Center, obstacle.Size) = (
            centre,
            (ColliderScale * NavMeshCarvingAdjustScaleFactor - new Vector3(StreetPadding)) with
            {
                Y = 1,
            }
        );
        (GraphicPlaceholderRenderer.Owner.LocalPosition, GraphicPlaceholderRenderer.Owner.LocalScale) = (
            centre,
            obstacle.Size
        );
    }

    private void UpdateGraphic()
    {
        var (graphic, scaffolding) = (Shown.Graphic, Scaffolding);
        SetPlaceholderRendererEnabled(graphic is null && IsGraphicPrefabReady && isVisible);
        // Compares names, so a refresh that changes nothing leaves the standing graphic, its
        // animation and its effects alone. If only the scaffolding differs, both are rebuilt.
        // Without a graphic the scaffolding isn't compared, as it is not put up alone.
        if (
            graphic?.Name == instantiatedGraphic?.Name
            && (graphic is null || scaffolding?.Name == instantiatedScaffolding?.Name)
        )
            return;

        // The old graphic goes even when no new one is there yet, so a look that belongs to
        // another state doesn't linger.
        instantiatedGraphic?.Destroy();
        instantiatedScaffolding?.Destroy();
        instantiatedGraphic = Instantiate(graphic);
        instantiatedScaffolding = graphic is null ? null : Instantiate(scaffolding);
        // Needs both new instances, since it gathers the renderers of graphic and scaffolding and
        // makes them transparent if the view is.
        UpdateMaterialList();
        // A press within the scaffolding, between its poles, is on the building it stands around.
        modelCollider.Take(instantiatedGraphic);
        modelCollider.TakeFrame(instantiatedScaffolding);
        // An owed effect stays owed here, and GraphicUpdated is not raised for a graphic that was
        // only removed.
        if (instantiatedGraphic is null)
            return;

        PlayAnimation();
        PlayPendingEffect();
        // Raised last, when materials, colliders and animation already belong to the new graphic.
        GraphicUpdated?.Invoke();
    }

    private SceneObject? Instantiate(Template? template)
    {
        var instance = template?.Instantiate(graphicTransform, container);
        // The template brings its own layers, so the whole instance is moved to the layer the view
        // is on at this moment.
        instance?.SetLayerRecursively(Owner.Layer);
        return instance;
    }
}
