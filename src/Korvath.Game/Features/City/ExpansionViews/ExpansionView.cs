/*
 * Shows one locked block in the city scene and keeps it in step with its data. SetData stores the
 * block, places it, and decides on scaffolding and scenery; ViewDefinition must be set before it.
 * SetCityEdge and SetAdjacentBlockerExpansions belong before it too, since their results are read
 * only while scenery is being built. Pegs come separately: EnableEdges picks the edges, then
 * SetSharedEdges lays them out through PegLayout. Random choices are seeded from positions, so a
 * rebuild from the same inputs looks the same.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Engine.Walking;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Expansions;
using Korvath.Modules.VisualEffects;
using static Korvath.Game.Features.City.ExpansionEdges;

namespace Korvath.Game.Features.City;

/// <summary>A block of land that is not the player's yet: its scenery, its pegs, and its scaffolding while it is cleared.</summary>
public sealed class ExpansionView : CityEntityView
{
    private const float GroundClearance = 0.0002f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly CityEnvironmentSceneDataProvider environment = null!;

    [Inject]
    private readonly VisualEffectService visualEffects = null!;

    private SceneObject centre = null!;
    private SceneObject pegRoot = null!;
    private BoxCollider areaCollider = null!;
    private WalkObstacle obstacle = null!;
    private Template? scaffoldingPrefab;
    private SceneObject? instantiatedScaffolding;
    private SceneObject? decoration;
    private int currentEnvironmentSeed;
    /// <summary>
    /// The shared flags that the pegs were last laid for, or None once they are removed;
    /// SetSharedEdges compares against them to skip a rebuild.
    /// </summary>
    private ExpansionEdges edges;
    private ExpansionEdges enabledEdges;
    private ExpansionEdges adjacentBlockerExpansions;
    private bool isAtCityEdge;

    /// <summary>
    /// Null until SetData runs, so the pegs, the scenery and DefinitionId depend on that call.
    /// UpdateScaffolding allows for null.
    /// </summary>
    public ExpansionVO Expansion { get; private set; } = null!;

    /// <summary>The middle of the block on the ground, where a tap selects it.</summary>
    public SceneObject Centre => centre;
    public string DefinitionId => Expansion.Definition.DefinitionId;
    public bool IsUnderConstruction { get; private set; }
    public ExpansionViewDefinition ViewDefinition { get; set; } = null!;

    private ExpansionSubType SubType => Expansion.Definition.ExpansionSubType;
    private Vector2Int Size => new(Expansion.Width, Expansion.Height);

    public void SetData(ExpansionVO expansion, bool isUnlockable)
    {
        var type = expansion.Definition.ExpansionType;
        (Expansion, IsUnderConstruction) = (expansion, expansion.IsUnderConstruction);
        IgnoreRaycasts = !isUnlockable && type != ExpansionType.Connector;
        Owner.LocalPosition = new Vector3(expansion.X, SubType.GetHeightOffset() + GroundClearance, expansion.Y);
        centre.LocalPosition = ((Vector2)Size / 2).OnGround();
        areaCollider.Size = Size.OnGround(0.1f);
        // A blocker's obstacle is slightly smaller than its block, any other slightly larger: at 4
        // by 4, a blocker gets 3.8 a side and a connector 4.2, which sticks out 0.1 all round.
        // Buildable land and harbours have it switched off.
        obstacle.Size = ((Vector2)Size * (type == ExpansionType.Blocker ? 0.95f : 1.05f)).OnGround(1);
        obstacle.Enabled = type != ExpansionType.Buildable && SubType != ExpansionSubType.Harbor;
        UpdateScaffolding();

        // Unlockable land loses its scenery once its construction is complete, or at once if the
        // definition hides scenery there. Land that is not unlockable never counts as cleared.
        var isCleared =
            isUnlockable
            && (
                expansion.ActiveConstruction is { Completed: true }
                || !ViewDefinition.ShowEnvironmentOnUnlockableExpansions
            );
        if (
            isCleared
            || SubType != ExpansionSubType.Land
            || type != ExpansionType.Buildable
            || !ViewDefinition.EnableEnvironment
        )
            RemoveEnvironment();
        else
            AddEnvironment();
    }

    /// <summary>
    /// The template may arrive before or after construction starts: SetData calls UpdateScaffolding
    /// as well, so whichever comes last puts the scaffolding up. A new template does not replace
    /// scaffolding that already stands.
    /// </summary>
    public void SetScaffoldingPrefab(Template? template)
    {
        scaffoldingPrefab = template;
        UpdateScaffolding();
    }

    /// <summary>Chooses the edges that get pegs.</summary>
    public void EnableEdges(bool n, bool e, bool s, bool w) =>
        enabledEdges = If(n, EdgeN) | If(e, EdgeE) | If(s, EdgeS) | If(w, EdgeW);

    /// <summary>
    /// Needs SetData and EnableEdges first, for the block's size, position and enabled edges. A
    /// change in the enabled edges alone goes unnoticed without forceUpdate, and so does the first
    /// layout of a block that shares nothing, because its flags equal the initial None.
    /// </summary>
    public void SetSharedEdges(bool nw, bool n, bool ne, bool e, bool se, bool s, bool sw, bool w, bool forceUpdate)
    {
        var shared =
            If(nw, SharedCornerNW)
            | If(n, EdgeN)
            | If(ne, SharedCornerNE)
            | If(e, EdgeE)
            | If(se, SharedCornerSE)
            | If(s, EdgeS)
            | If(sw, SharedCornerSW)
            | If(w, EdgeW);
        if (shared == edges && !forceUpdate)
            return;

        // Must come before the new flags are stored, because it resets them to None.
        RemovePegs();
        edges = shared;
        var config = ViewDefinition.GetConfigForExpansionSubType(SubType);
        foreach (var position in PegLayout.Positions(Size, enabledEdges, shared, config))
            AddPeg(Owner.Position + position.OnGround(), config);
    }

    /// <summary>Notes whether the block touches the player's land, at a corner too.</summary>
    public void SetCityEdge(IEnumerable<GridAreaVO> unlockedAreas, ExpansionDefinition expansion, int expansionSize) =>
        isAtCityEdge = unlockedAreas.Any(area =>
            Math.Max(Math.Abs(area.Rect.X - expansion.X), Math.Abs(area.Rect.Y - expansion.Y)) == expansionSize
        );

    /// <summary>
    /// Compares origins only, so a blocker that differs in both x and y sets two flags. The result
    /// replaces the earlier one, so pass the full set of blockers each time.
    /// </summary>
    public void SetAdjacentBlockerExpansions(
        ExpansionDefinition expansion,
        IEnumerable<ExpansionDefinition> adjacentBlockers
    ) =>
        adjacentBlockerExpansions = adjacentBlockers.Aggregate(
            None,
            (sides, blocker) =>
                sides
                | If(blocker.X > expansion.X, EdgeN)
                | If(blocker.X < expansion.X, EdgeS)
                | If(blocker.Y > expansion.Y, EdgeE)
                | If(blocker.Y < expansion.Y, EdgeW)
        );

    /// <summary>The effect is tied to the place, for the view of a finished block goes before it has begun.</summary>
    public void PlayUnlockEffect(ExpansionSubType expansionSubType) =>
        visualEffects.SpawnVisualEffect(
            ViewDefinition.GetUnlockEffectForExpansionSubType(expansionSubType),
            new(Position: centre.Position)
        );

    public void SetInteractable(bool active) => areaCollider.Enabled = active;

    public void RemoveEnvironment()
    {
        decoration?.Destroy();
        decoration = null;
    }

    protected override void OnAttached()
    {
        (centre, pegRoot) = (new SceneObject("Centre", Owner), new SceneObject("Pegs", Owner));
        (areaCollider, obstacle) = (centre.Add<BoxCollider>(), centre.Add<WalkObstacle>());
    }

    private static ExpansionEdges If(bool condition, ExpansionEdges edge) => condition ? edge : None;

    private void UpdateScaffolding()
    {
        // Without a started construction any standing scaffolding is taken down. Otherwise it
        // replaces the pegs, and the check for an existing instance keeps repeated calls from
        // stacking copies.
        if (Expansion?.ActiveConstruction is not { Started: true })
        {
            instantiatedScaffolding?.Destroy();
            instantiatedScaffolding = null;
        }
        else if (scaffoldingPrefab is not null && instantiatedScaffolding is null)
        {
            RemovePegs();
            instantiatedScaffolding = scaffoldingPrefab.Instantiate(centre, container);
        }
    }

    private void RemovePegs()
    {
        foreach (var peg in pegRoot.Children)
            peg.Destroy();
        edges = None;
    }

    /// <summary>A peg's look follows from where it stands, so it survives every rebuild.</summary>
    private void AddPeg(Vector3 position, ExpansionSubTypeBorderConfig config)
    {
        // The weights keep nearby places apart: x 2, z 3 at height 0 gives 3,000,200. The model is
        // drawn first and then the three angles, so adding or moving a draw changes how existing
        // pegs look.
        var (random, lean) = (
            new RandomSource(Maths.RoundToInt(1_000_000 * position.Z + (100 * position.X + 10_000 * position.Y))),
            config.PegRandomness
        );
        var peg = random.Pick(config.Pegs).Instantiate(pegRoot, container);
        peg.LocalScale = new Vector3(config.PegScale);
        peg.LocalRotation = Rotations.Euler(random.Range(-lean, lean), random.Range(0, 360), random.Range(-lean, lean));
        peg.Position = position;
    }

    private void AddEnvironment()
    {
        // A block at x 4, y 8 gets 400 + 80,000 = 80,400 plus the definition's additional seed.
        // While scenery with that seed stands, it is kept, so a changed city edge or blocker shows
        // only after RemoveEnvironment.
        var seed = Expansion.X * 100 + Expansion.Y * 10_000 + ViewDefinition.AdditionalEnvironmentSeed;
        if (decoration is not null && seed == currentEnvironmentSeed)
            return;

        RemoveEnvironment();
        var (random, reach) = (RandomSource.Scrambled(seed), ViewDefinition.EnvironmentOffsetRandomness);
        var point = centre.Position + new Vector3(random.Range(-reach, reach), 0, random.Range(-reach, reach));
        if (ChooseBiome(point, random) is not { EnvironmentAssets.Count: > 0 } biome)
            return;

        currentEnvironmentSeed = seed;
        decoration = random.Pick(biome.EnvironmentAssets).Instantiate(Owner, container);
        // What grows on wild land casts no shadow.
        foreach (var renderer in decoration.GetAllInChildren<MeshRenderer>(includeInactive: true))
            renderer.CastsShadow = false;
        (decoration.Position, decoration.LocalScale) = (point, new Vector3(ViewDefinition.EnvironmentScaling));
        if (biome.AlignToAdjacentBlocker)
            decoration.LocalRotation = Rotations.Yaw(YawTowardsBlocker());
    }

    /// <summary>
    /// The first match decides, so blockers on both E and W give 90. South alone gives 0, as does
    /// no blocker.
    /// </summary>
    private float YawTowardsBlocker() =>
        adjacentBlockerExpansions.HasFlag(EdgeN) ? 180
        : adjacentBlockerExpansions.HasFlag(EdgeE) ? 90
        : adjacentBlockerExpansions.HasFlag(EdgeW) ? -90
        : 0;

    /// <summary>
    /// Plain starts with influence 0, and each view must beat the best so far by more than a fresh
    /// random draw: with a best of 0.5 and a draw of 0.3 it needs more than 0.8. The order of the
    /// views therefore matters. The draw is made even for a biome barred by the city edge, so the
    /// later draws do not shift.
    /// </summary>
    private ExpansionViewDefinition.ExpansionBiomeViewDefinition ChooseBiome(Vector3 point, RandomSource random)
    {
        var (chosen, best) = (DefinitionOf(CityEnvironmentBiome.Plain), 0f);
        foreach (var view in environment.ExpansionBiomeViews)
        {
            var (candidate, influence) = (DefinitionOf(view.Biome), view.GetInfluence(point));
            if (influence > best + random.Value() && (isAtCityEdge || !candidate.OnlyPlaceAtCityEdge))
                (chosen, best) = (candidate, influence);
        }
        return chosen;

        // A biome that the definition lacks falls back to the first entry, so the list must not be
        // empty.
        ExpansionViewDefinition.ExpansionBiomeViewDefinition DefinitionOf(CityEnvironmentBiome biome) =>
            ViewDefinition.Biomes.FirstOrDefault(entry => entry.Biome == biome) ?? ViewDefinition.Biomes[0];
    }
}
