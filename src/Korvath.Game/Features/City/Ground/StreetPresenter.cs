/*
 * Turns the street model's grid of connection masks into pooled, textured tiles on the ground.
 * Initialize creates the pool and loads the meshes for the city's style, but lays nothing; tiles
 * are laid on enabling and again with each StreetsUpdatedMessage. Each laying returns all tiles to
 * the pool and starts over. Disabling hides the tiles without returning them.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Streets;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.City;

/// <summary>Lays a tile for each piece of the street network, in the style of the city's age. It starts switched off.</summary>
public class StreetPresenter : Component
{
    private const float StreetViewPositionY = 0.015f;
    private const int MinimumTiles = 50;

    [Inject]
    private readonly StreetsModel streetsModel = null!;

    [Inject]
    private readonly StreetService streetService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly GameState.AssetCatalogueReferencer assetCatalogue = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IPlayerProvider player = null!;

    [Inject]
    private readonly StreetMeshes defaultStreets = null!;

    /// <summary>
    /// Replaced with each style loaded; the previous handle is released first, and the last one on
    /// destruction.
    /// </summary>
    private AsyncLoadHandle<StreetMeshes>? streetMeshesHandle;
    /// <summary>
    /// Null until Initialize has loaded the tile, and until then no street is laid.
    /// </summary>
    private ComponentPool<StreetView>? streetViewPool;

    public bool StreetsVisible { get; private set; }

    /// <summary>
    /// Falls back to the default streets while a style has no result, so tiles can be laid at any
    /// moment.
    /// </summary>
    private StreetMeshes Meshes => streetMeshesHandle?.Result ?? defaultStreets;

    public IEnumerator Initialize()
    {
        var tile = AssetLoader.LoadAssetAsync(assetCatalogue.StreetAssets.StreetViewPrefab, owner: this);
        yield return tile;
        // A city without its tile still stands, without streets, rather than stopping the city's loading.
        streetViewPool = new ComponentPool<StreetView>(tile.Result ?? Template.Of<StreetView>(), Owner, MinimumTiles);
        yield return PrepareStreetMeshes();
    }

    public IEnumerator LoadStreetAssets(string capitalAgeOrCityId)
    {
        AssetLoader.ReleaseHandle(streetMeshesHandle);
        yield return streetMeshesHandle = AssetLoader.LoadAssetAsync<StreetMeshes>(
            string.Format(StreetMeshes.StreetMeshesPath, capitalAgeOrCityId),
            owner: this
        );
    }

    protected override void OnCreated() => Enabled = false;

    protected override void OnEnabled()
    {
        // Subscribed before the calculation below, so that an update sent while it runs is not
        // missed. When nothing needs calculating, the connections already held are laid directly.
        hub.Subscribe<StreetMessages.StreetsUpdatedMessage>(_ => CreateStreetViews(), this);
        streetsModel.AutoUpdate = true;
        if (streetsModel.NeedsUpdate)
            streetService.CalculateStreets();
        else
            CreateStreetViews();
    }

    protected override void OnDisabled()
    {
        // A reload ends by showing the streets, so one left running would bring them back after
        // they were hidden.
        StopAllRoutines();
        hub.UnsubscribeAll(this);
        streetsModel.AutoUpdate = false;
        SetActiveStreetsVisible(false);
    }

    protected override void OnDestroyed() => AssetLoader.ReleaseHandle(streetMeshesHandle);

    protected IEnumerator ReinitializeStreets()
    {
        // Tiles already laid keep the meshes they were given, so they have to be laid anew once
        // the new ones are loaded.
        yield return PrepareStreetMeshes();
        CreateStreetViews();
    }

    private IEnumerator PrepareStreetMeshes() =>
        LoadStreetAssets(
            BuildingHelperMethods.GetCapitalAgeOrCityId(cities.SelectedCityDefinitionId, player.GetPlayerAge())
        );

    private void CreateStreetViews()
    {
        if (streetViewPool is null)
            return;

        streetViewPool.ReturnAllPooledObjects();
        var connections = streetsModel.StreetConnections;
        for (var x = 0; x < connections.GetLength(0); x++)
        for (var y = 0; y < connections.GetLength(1); y++)
        {
            // The mask adds up the neighbours: 5 is 1 + 4, a street along x, and takes the
            // straight piece unturned, while 10 is 2 + 8 and takes it turned by 90 degrees. Masks
            // without a piece, such as 0 or 8, leave the tile empty.
            if (PieceFor(connections[x, y]) is not var (variants, degrees))
                continue;

            var tile = streetViewPool.GetPooledObject();
            // The index is a remainder by the number of variants, so a piece needs at least one
            // mesh. For player 17 at x 2, y 3 with four variants: (500 * 31 + 2) * 31 + 3 =
            // 480565, which leaves 1.
            tile.AssignStreetTile(variants[GetStreetMeshIndex(x, y, variants.Count)], Meshes.Material);
            // Array indices start at zero while the grid may not: with an XMin of -3, column 5
            // stands at x = 2.
            tile.Owner.Position = new Vector3(
                streetsModel.GridRect.XMin + x,
                StreetViewPositionY,
                streetsModel.GridRect.YMin + y
            );
            tile.Owner.Rotation = Rotations.Yaw(degrees);
        }
        // Tiles reused from the pool may still have their renderers switched off from the last
        // disabling.
        SetActiveStreetsVisible(true);
    }

    /// <param name="mask">Where the street goes on: 1 to x−1, 2 to y−1, 4 to x+1, 8 to y+1. A dead end has no piece.</param>
    private (IReadOnlyList<Mesh> Variants, float Degrees)? PieceFor(int mask) =>
        mask switch
        {
            5 => (Meshes.Straight, 0),
            10 => (Meshes.Straight, 90),
            6 => (Meshes.Corner, 0),
            3 => (Meshes.Corner, 90),
            9 => (Meshes.Corner, 180),
            12 => (Meshes.Corner, 270),
            13 => (Meshes.Tee, 0),
            14 => (Meshes.Tee, 90),
            7 => (Meshes.Tee, 180),
            11 => (Meshes.Tee, 270),
            15 => (Meshes.Cross, 0),
            _ => null,
        };

    /// <summary>Differs from player to player, and stays the same from visit to visit.</summary>
    private int GetStreetMeshIndex(int x, int y, int count) =>
        (int)Math.Abs((((player.GetPlayerId() + 483) * 31 + x) * 31 + y) % count);

    private void SetActiveStreetsVisible(bool visible)
    {
        // Covers the tiles in use, and skips those already destroyed, whose renderer can no longer
        // be reached.
        foreach (var tile in streetViewPool?.GetActiveObjects().Where(tile => tile.IsAlive()) ?? [])
            tile.Renderer.Enabled = visible;
        StreetsVisible = visible;
    }
}
