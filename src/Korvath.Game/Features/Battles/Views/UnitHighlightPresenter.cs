using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>Draws the footprint of the squad being set up, each cell coloured by whether the squad may stand on it.</summary>
public sealed class UnitHighlightPresenter : Component
{
    public const string MeshName = "UnitHighlightPresenterMesh";

    /// <summary>The tiles hide behind scenery where the squad may stand, and show through everything where it may not.</summary>
    public const DepthTest ValidDepthTest = DepthTest.Less;
    public const DepthTest InvalidDepthTest = DepthTest.Always;

    public const string ValidPositionColor = "_ValidPositionColor";
    public const string InvalidPositionColor = "_InvalidPositionColor";
    public const string ValidGridColor = "_ValidGridColor";
    public const string InvalidGridColor = "_InvalidGridColor";
    public const string ZTest = "_ZTest";

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    private SceneObject? highlightView;
    private MeshRenderer? tilesRenderer;
    private Material? tilesMaterial;
    private Mesh? tilesMesh;

    /// <summary>The squad whose footprint is lit, if any.</summary>
    private long? highlightedSquad;

    /// <summary>The fill and the edges of a cell where the squad may stand, and of one where it may not.</summary>
    public Color ValidPosition { get; init; } = Shaders.Tiles.Defaults.GetColor(ValidPositionColor);
    public Color ValidGrid { get; init; } = Shaders.Tiles.Defaults.GetColor(ValidGridColor);
    public Color InvalidPosition { get; init; } = Shaders.Tiles.Defaults.GetColor(InvalidPositionColor);
    public Color InvalidGrid { get; init; } = Shaders.Tiles.Defaults.GetColor(InvalidGridColor);

    public bool IsShown => highlightView is { IsActive: true };

    public bool ShowsValid { get; private set; }

    public Vector3 Position => highlightView?.LocalPosition ?? default;

    public Mesh? TilesMesh => tilesMesh;

    public Material? TilesMaterial => tilesMaterial;

    public void UpdateHighlightView(BattleUnitVO? battleUnit, Vector3Int? position)
    {
        if (battleUnit is null)
        {
            HideHighlight();
            return;
        }
        highlightedSquad = battleUnit.SquadId;
        var cell = position is { } at ? new Vector2Int(at.X, at.Z) : new Vector2Int(battleUnit.X, battleUnit.Y);
        var valid = battleDataProvider.IsValidPositionForUnit(battleUnit, out var validTiles);
        ShowHighlight(valid, new Vector3(cell.X, 0, cell.Y), battleUnit.Size, validTiles);
    }

    public void ShowHighlight(
        bool validPosition,
        Vector3 position,
        Vector2Int size,
        IReadOnlySet<Vector2Int> validTiles
    )
    {
        if (highlightView is null || tilesRenderer is null || tilesMaterial is null)
            return;
        highlightView.SetActive(true);
        highlightView.LocalPosition = position;
        ShowsValid = validPosition;
        tilesMaterial.Set(ZTest, (int)(validPosition ? ValidDepthTest : InvalidDepthTest));
        tilesMesh = MeshHelper.UpdateTilesMesh(tilesMesh, MeshName, position, size, validTiles);
        tilesRenderer.Mesh = tilesMesh;
    }

    public void HideHighlight()
    {
        highlightedSquad = null;
        highlightView?.SetActive(false);
    }

    protected override void OnCreated() => SetupHighlight();

    /// <summary>Makes the footprint's tiles with their own material, hidden, and switches the presenter off.</summary>
    public void SetupHighlight()
    {
        highlightView?.Destroy();
        highlightView = new SceneObject("UnitHighlight", Owner);
        tilesMaterial = new Material(Shaders.Tiles, "UnitHighlightTiles");
        tilesMaterial.Set(ValidPositionColor, ValidPosition);
        tilesMaterial.Set(ValidGridColor, ValidGrid);
        tilesMaterial.Set(InvalidPositionColor, InvalidPosition);
        tilesMaterial.Set(InvalidGridColor, InvalidGrid);
        tilesRenderer = highlightView.Add(new MeshRenderer { Material = tilesMaterial, CastsShadow = false });
        highlightView.LocalPosition = Vector3.Zero;
        highlightView.SetActive(false);
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        messageHubService.Subscribe<BattleMessages.UnitSelectionChanged>(
            message => UpdateHighlightView(message.BattleUnit, null),
            this
        );
        messageHubService.Subscribe<BattleMessages.UnitMoveStarted>(
            message => UpdateHighlightView(message.BattleUnit, null),
            this
        );
        messageHubService.Subscribe<BattleMessages.UnitBeingMoved>(
            message => UpdateHighlightView(message.BattleUnit, message.NewLocation),
            this
        );
        // A squad sent back to its place as the selection is cleared is not picked any more: its footprint goes out.
        messageHubService.Subscribe<BattleMessages.UnitMoveEnded>(
            message =>
            {
                if (message.BattleUnit.SquadId == battleDataProvider.SelectedUnitId)
                    UpdateHighlightView(message.BattleUnit, null);
                else if (message.BattleUnit.SquadId == highlightedSquad)
                    HideHighlight();
            },
            this
        );
        messageHubService.Subscribe<BattleMessages.UnitsUpdated>(_ => UpdateHighlightView(null, null), this);
        // A squad called back from the field may have been sent back to its place on the way, which lit its footprint.
        messageHubService.Subscribe<BattleMessages.UnitRemoved>(
            message =>
            {
                if (message.UnitId == highlightedSquad)
                    HideHighlight();
            },
            this
        );
    }

    protected override void OnDisabled()
    {
        messageHubService.UnsubscribeAll(this);
        HideHighlight();
    }

    protected override void OnDestroyed() => highlightView?.Destroy();
}
