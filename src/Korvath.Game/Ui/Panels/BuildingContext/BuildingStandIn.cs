/*
 * Builds a movable double of a city building, with ground, glimmer and one copy per available
 * look, under a single root. The constructor makes the copies the view can supply at once and, for
 * a finished building with a next level, starts loading the upgraded look. ChangeTo swaps copies
 * with a bounce, and ShowAsInCity returns to the look in the city without one. The field wanted
 * links requests to the load, so a look asked for too early appears once it arrives. The owner
 * must call Dispose to release the loaded assets and destroy the root.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Animation;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.BuildingContext;

public enum BuildingStandInLook
{
    Original,
    Upgraded,
    Customized,
}

/// <summary>What the content gives a building that is lifted out of the city. The grounds are one tile large.</summary>
public sealed record BuildingStandInAssets(
    Template GroundPlanePrefab,
    Template GroundPlaneWaterPrefab,
    Template Glimmer
);

/// <summary>Copies of a building's looks on a patch of ground, on the overlay layer. One is shown at a time.</summary>
public sealed class BuildingStandIn : IDisposable
{
    private const float BounceFactor = 1.35f;
    private const float BounceDelay = 0.05f;
    /// <summary>
    /// Used for the swell and again for the shrinking: with the delay a bounce lasts 0.05 + 0.2 +
    /// 0.2 = 0.45 seconds, and the looks change after 0.25.
    /// </summary>
    private const float BounceSeconds = 0.2f;
    /// <summary>
    /// Added once to the whole width and length, so a building of 2 by 3 tiles stands on ground
    /// scaled to 2.4 by 3.4.
    /// </summary>
    private const float GroundMargin = 0.4f;

    /// <summary>
    /// Holds just the looks that exist; a missing key means that the building lacks the look or
    /// that it is still loading.
    /// </summary>
    private readonly Dictionary<BuildingStandInLook, SceneObject> copies = [];
    private readonly List<AsyncLoadHandle> handles = [];
    private readonly Container container;
    private readonly SceneObject ground;
    private readonly SceneObject glimmer;
    /// <summary>
    /// The look last asked for, kept even when there is no copy of it yet.
    /// </summary>
    private BuildingStandInLook wanted;
    private Tween? bounce;

    public BuildingStandIn(
        BuildingView view,
        Container container,
        BuildingStandInAssets assets,
        EvolvingBuildingDisplayConfiguration evolving,
        IGameDefinitionDataProvider definitions
    )
    {
        (View, Building, Home, this.container) = (view, view.Building, view.GetOriginalPosition(), container);
        // The height is at least 1, so a flat model 0.3 high still counts as 1.
        Size = new Vector3(Building.Width, MathF.Max(1, view.GetBuildingMeshBounds().Size.Y), Building.Length);
        Root = new SceneObject("ContextPanelBuildingAnimation") { Position = Home };

        ground = (
            Building.Definition.ExpansionSubType == ExpansionSubType.Land
                ? assets.GroundPlanePrefab
                : assets.GroundPlaneWaterPrefab
        ).Instantiate(Root, container);
        ground.LocalScale = new Vector3(Size.X + GroundMargin, 1, Size.Z + GroundMargin);
        glimmer = assets.Glimmer.Instantiate(Root, container);
        glimmer.SetActive(false);
        Root.SetLayerRecursively(SceneLayers.Overlay);

        // On a building site the construction look serves as the original, and the plain look,
        // which the view already has, serves as the upgraded one. Nothing needs loading in that
        // case. A building with no next level gets no upgraded copy.
        var isSite = view.CurrentState == BuildingView.BuildingViewState.ConstructionRunning;
        Add(BuildingStandInLook.Original, isSite ? view.ConstructionLook : view.PlainLook, view.Scaffolding);
        Add(BuildingStandInLook.Customized, view.DecoratedLook, view.Scaffolding);
        if (Building.IsUnderConstruction)
            Add(BuildingStandInLook.Upgraded, view.PlainLook, scaffolding: null);
        else if (NextLevelOf(Building, definitions) is { } next)
            LoadUpgraded(next, evolving);
        Show(LookInCity);
    }

    public BuildingView View { get; }
    public BuildingVO Building { get; }
    public SceneObject Root { get; }

    /// <summary>Where the building stands in the city.</summary>
    public Vector3 Home { get; }

    /// <summary>The footprint and the model's height.</summary>
    public Vector3 Size { get; }

    private BuildingStandInLook LookInCity =>
        View.CurrentState
            is BuildingView.BuildingViewState.SkinActive
                or BuildingView.BuildingViewState.CustomizationActive
            ? BuildingStandInLook.Customized
            : BuildingStandInLook.Original;

    /// <summary>Swells, changes and shrinks again. A look that the building lacks leaves it as it is.</summary>
    public void ChangeTo(BuildingStandInLook look)
    {
        // Brings a running bounce to its end first, so that the next one starts from its finished
        // look and scale.
        bounce?.Kill(complete: true);
        // Set before the early return, so that a request for a look still being loaded is
        // remembered for AddOnceLoaded.
        wanted = look;
        if (!copies.TryGetValue(look, out var next) || next.IsActive)
            return;

        glimmer.SetActive(false);
        bounce = Tween
            .Sequence()
            .Wait(BounceDelay)
            .Then(Tween.Value(1, BounceFactor, BounceSeconds, Scale).Eased(Ease.OutQuad))
            .Call(() =>
            {
                // The swap falls at the peak of the swelling. Scale acts on all copies, hidden
                // ones too, so the new copy appears at the size the old one had.
                Show(look);
                glimmer.SetActive(look != BuildingStandInLook.Original);
            })
            .Then(Tween.Value(BounceFactor, 1, BounceSeconds, Scale).Eased(Ease.OutQuad))
            .BoundTo(Root);
    }

    public void ShowAsInCity()
    {
        bounce?.Kill(complete: true);
        // Also withdraws an earlier wish for the upgraded look, so a load that finishes later does
        // not switch to it.
        wanted = LookInCity;
        Show(wanted);
        // Nothing in this class turns the ground on again, so a later ChangeTo would show the
        // building without it.
        ground.SetActive(false);
        glimmer.SetActive(false);
    }

    public void Dispose()
    {
        // Killed without completing, since the root is about to go. A load still under way finds
        // the root dead in AddOnceLoaded and adds nothing.
        bounce?.Kill();
        AssetLoader.ReleaseHandles(handles);
        if (Root.IsAlive())
            Root.Destroy();
    }

    /// <summary>
    /// A dynamic building is its own next step: at level 4 its definition is made again for level
    /// 5. Others follow their upgrade component to a target, and a dynamic target is built for the
    /// target's own level. The result is null when there is no upgrade component or no target.
    /// </summary>
    private static BuildingDefinition? NextLevelOf(BuildingVO building, IGameDefinitionDataProvider definitions)
    {
        var current = building.Definition.SourceDynamicDefinition ?? building.Definition;
        if (current.IsDynamicBuilding)
            return DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(
                current,
                building.Level + 1,
                definitions
            );

        var target = current.UpgradeComponent?.TargetBuildingDefinition;
        return target is { IsDynamicBuilding: true }
            ? DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(target, target.Level, definitions)
            : target;
    }

    private void LoadUpgraded(BuildingDefinition next, EvolvingBuildingDisplayConfiguration evolving)
    {
        var look = AssetLoader.LoadAssetAsync<BuildingViewDefinition>(
            BuildingHelperMethods.GetViewDefinitionAssetPath(next, next.Level, evolving)
        );
        var graphic = AssetLoader.LoadAssetAsync<Template>(
            BuildingHelperMethods.GetBuildingPrefabPath(next, evolving, next.Level)
        );
        handles.AddRange(look, graphic);
        View.StartRoutine(AddOnceLoaded());

        IEnumerator AddOnceLoaded()
        {
            yield return AssetLoader.WaitForHandles([look, graphic]);
            if (!Root.IsAlive())
                yield break;

            Add(BuildingStandInLook.Upgraded, (graphic.Result, look.Result), scaffolding: null);
            // Bounces to the new look only if it is still the one wanted; otherwise the copy stays
            // hidden until asked for.
            if (wanted == BuildingStandInLook.Upgraded)
                ChangeTo(wanted);
        }
    }

    private void Add(
        BuildingStandInLook key,
        (Template? Graphic, BuildingViewDefinition? Definition) look,
        Template? scaffolding
    )
    {
        if (look.Graphic is null)
            return;

        // Two nested objects keep the scales apart: the bounce writes to the outer copy, while the
        // definition's transformation goes to the pose inside, where Scale does not overwrite it.
        var copy = copies[key] = new SceneObject(key.ToString(), Root);
        var pose = new SceneObject("Pose", copy);
        look.Definition?.ApplyTransformation(Building.Rotation, pose);
        var graphic = look.Graphic.Instantiate(pose, container);
        scaffolding?.Instantiate(pose, container);
        if (PreviewStateOf(look.Definition) is { } state)
            graphic.GetInChildren<CityEntityAnimation>()?.Play(state);
        // Needed for each copy, because the constructor sets the layer on the root before any copy
        // exists, and the upgraded one may come much later.
        copy.SetLayerRecursively(SceneLayers.Overlay);
        copy.SetActive(false);
    }

    /// <summary>
    /// Null leaves the animation alone. The current-state mode gives Producing with at least one
    /// active production; with none, its guard fails and it falls through to Idle.
    /// </summary>
    private CityEntityAnimation.EntityAnimationState? PreviewStateOf(BaseViewDefinition? definition) =>
        definition?.PreviewAnimation switch
        {
            null or BaseViewDefinition.PreviewAnimationMode.None => null,
            BaseViewDefinition.PreviewAnimationMode.ProductionState => CityEntityAnimation
                .EntityAnimationState
                .Producing,
            BaseViewDefinition.PreviewAnimationMode.CurrentState when Building.ActiveProductions.Count > 0 =>
                CityEntityAnimation.EntityAnimationState.Producing,
            _ => CityEntityAnimation.EntityAnimationState.Idle,
        };

    private void Show(BuildingStandInLook look)
    {
        // A missing look falls back to the original, so a building decorated in the city but
        // without a decorated copy still shows something.
        var shown = copies.ContainsKey(look) ? look : BuildingStandInLook.Original;
        foreach (var (key, copy) in copies)
            copy.SetActive(key == shown);
    }

    private void Scale(float factor)
    {
        foreach (var copy in copies.Values)
            copy.LocalScale = new Vector3(factor);
    }
}
