using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Makes the squads' views of a battle scene: loads the two view templates once, and each unit's graphic as its
/// squads are placed, and keeps every load until the scene ends.
/// </summary>
public sealed class UnitViewFactory(
    Container container,
    ICoroutineService coroutineService,
    UnitViewDefinitionProvider unitViewDefinitionProvider,
    IBoostUnitStatDataProvider boostUnitStatDataProvider,
    IBattleDataProvider battleDataProvider,
    AssetCatalogueReferencer assetCatalogue
) : IDisposable
{
    /// <summary>A soldier of a previewed swarm stands side-on to the swipe that places it.</summary>
    private static readonly Quaternion SideOn = new(0, 0.70710677f, 0, 0.70710677f);

    private readonly List<AsyncLoadHandle> handles = [];
    private Template? unitSquadViewPrefab;
    private Template? unitEntityPrefab;

    public bool IsInitialized => unitSquadViewPrefab is not null && unitEntityPrefab is not null;

    public IEnumerator Initialize()
    {
        var assets = assetCatalogue.BattleAssets;
        var squad = AssetLoader.LoadAssetAsync(
            assets.UnitSquadPrefab,
            this,
            loaded => unitSquadViewPrefab = loaded.Result
        );
        var soldier = AssetLoader.LoadAssetAsync(
            assets.UnitEntityPrefab,
            this,
            loaded => unitEntityPrefab = loaded.Result
        );
        handles.Add(squad);
        handles.Add(soldier);
        return AssetLoader.WaitForHandles([squad, soldier]);
    }

    public void Dispose()
    {
        UnitEntityView.ClearMaterialCache();
        AssetLoader.ReleaseHandles(handles);
        handles.Clear();
    }

    /// <summary>Builds a squad's view in its formation; <paramref name="onComplete"/> runs once its soldiers are dressed.</summary>
    public IEnumerator PlaceUnit(BattleUnitVO battleUnit, SceneObject? parent, Action<UnitSquadView>? onComplete)
    {
        var assetId = battleUnit.UnitDefinition.AssetId;
        if (!unitViewDefinitionProvider.HasUnitViewDefinitionForId(assetId))
            yield return unitViewDefinitionProvider.LoadUnitViewDefinitionsAsync([assetId]);
        var unitData = boostUnitStatDataProvider.CalculateBoostedUnitData(battleUnit);
        var viewDefinition = unitViewDefinitionProvider.GetUnitViewDefinitionById(assetId);

        var squadView = Create(parent);
        squadView.SetUnit(battleUnit, unitData, !battleUnit.Enemy || InDefenceLayout);
        squadView.SetUnitViewDefinition(viewDefinition);
        squadView.FormatSquad(
            viewDefinition.UnitSpacingX,
            viewDefinition.UnitSpacingY,
            viewDefinition.Radius,
            battleDataProvider.BattleSetup
        );
        var load = LoadUnitEntityAsset(DressOf(battleUnit), graphic => squadView.SetGraphicPrefab(graphic));
        yield return load;
        if (load.Result is null)
        {
            // A squad without its graphic would stand invisible on the field: it is left out rather than half-made.
            CoreLogger.Error(LoggerGame.Game_Asset, $"No graphic for the squad of {assetId}: it is not shown.");
            squadView.Owner.Destroy();
            yield break;
        }
        onComplete?.Invoke(squadView);
    }

    /// <summary>
    /// Builds a squad's view at once, for an ability's preview or for a squad that an ability summons. Its soldiers
    /// stay hidden until their graphic arrives; a swarm's stay hidden until the aiming shows them.
    /// </summary>
    public UnitSquadView PlaceTemporaryUnit(
        BattleUnitVO battleUnit,
        SceneObject? parent,
        bool asSquadFormation,
        Action<UnitSquadView>? onCreated,
        Action<UnitSquadView>? onGraphicInitialized
    )
    {
        var unitData = boostUnitStatDataProvider.CalculateBoostedUnitData(battleUnit);
        var squadView = Create(parent);
        squadView.SetUnit(battleUnit, unitData, !battleUnit.Enemy || InDefenceLayout);
        onCreated?.Invoke(squadView);
        foreach (var soldier in squadView.EntityViews)
        {
            soldier.Owner.SetActive(false);
            if (!asSquadFormation)
                soldier.Owner.LocalRotation = SideOn;
        }
        var assetId = battleUnit.UnitDefinition.AssetId;
        unitViewDefinitionProvider.LoadUnitViewDefinitions([assetId]);
        var viewDefinition = unitViewDefinitionProvider.GetUnitViewDefinitionById(assetId);
        squadView.SetUnitViewDefinition(viewDefinition);
        if (asSquadFormation)
        {
            var at = squadView.Owner.Position;
            squadView.FormatSquad(
                viewDefinition.UnitSpacingX,
                viewDefinition.UnitSpacingY,
                viewDefinition.Radius,
                new Vector2(at.X, at.Z),
                battleDataProvider.BattleSetup
            );
        }
        coroutineService.StartCoroutine(Dress());
        return squadView;

        IEnumerator Dress()
        {
            var load = LoadUnitEntityAsset(DressOf(battleUnit), null);
            yield return load;
            if (load.Result is not { } graphic || !squadView.IsAlive())
                yield break;
            squadView.SetGraphicPrefab(graphic);
            if (asSquadFormation)
            {
                foreach (var soldier in squadView.EntityViews)
                    soldier.Owner.SetActive(true);
            }
            onGraphicInitialized?.Invoke(squadView);
        }
    }

    /// <summary>Loads the graphic of each unit once, so that a later placement finds it at hand.</summary>
    public IEnumerator PreloadUnitGraphics(IEnumerable<UnitDefinition> unitDefinitions)
    {
        var seen = new HashSet<string>();
        var loads = new List<AsyncLoadHandle>();
        foreach (var definition in unitDefinitions)
        {
            if (seen.Add(definition.AssetId))
                loads.Add(LoadUnitEntityAsset(definition, null));
        }
        return loads.Count > 0 ? AssetLoader.WaitForHandles(loads) : Enumerable.Empty<object>().GetEnumerator();
    }

    public UnitSquadView Create(SceneObject? parent)
    {
        if (unitSquadViewPrefab is null || unitEntityPrefab is null)
            throw new InvalidOperationException("The unit view factory has not been initialised.");
        var view = unitSquadViewPrefab.Instantiate<UnitSquadView>(parent, container);
        view.SetEntityPrefab(unitEntityPrefab);
        return view;
    }

    public AsyncLoadHandle<Template> LoadUnitEntityAsset(
        UnitDefinition unitDefinition,
        Action<Template>? completeAction
    ) => LoadUnitEntityAsset(unitDefinition.AssetId, completeAction);

    /// <summary>In the layout of the player's defence every squad stands for him, and wears his colours.</summary>
    private bool InDefenceLayout => battleDataProvider.BattleSetup == BattleModel.BattleSetups.Defense;

    private string DressOf(BattleUnitVO squad) =>
        InDefenceLayout
            ? UnitSides.OwnDressOf(squad.UnitDefinition.AssetId)
            : UnitSides.AssetIdFor(squad.UnitDefinition.AssetId, squad.Enemy);

    private AsyncLoadHandle<Template> LoadUnitEntityAsset(string assetId, Action<Template>? completeAction)
    {
        var handle = AssetLoader.LoadAssetAsync<Template>(
            UnitHelpers.GetUnitGraphicAssetPath(assetId),
            this,
            loaded =>
            {
                if (loaded.Result is { } graphic)
                    completeAction?.Invoke(graphic);
            }
        );
        handles.Add(handle);
        return handle;
    }
}
