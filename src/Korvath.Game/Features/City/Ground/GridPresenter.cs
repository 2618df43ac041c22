using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>While it is enabled, the ground draws a grid from a texture with one texel a tile. It starts switched off.</summary>
public abstract class GridPresenter : Component
{
    public const string GroundTagName = "Ground";
    public const int GridBoundsTextureDimension = 128;
    public const string GridVisualizationShaderKey = "_GRID_TILE_VISUALIZATION";

    protected static readonly Color FreeTile = Color.White;
    protected static readonly Color BlockedTile = Color.Black.WithAlpha(0.5f);

    protected List<Material> GroundMaterials { get; } = [];
    protected PixelTexture GridBoundsTexture { get; } =
        new(GridBoundsTextureDimension, GridBoundsTextureDimension, "GridBoundsTexture");

    /// <summary>What the ground reads in place of the tiles while no grid is shown: every tile plain.</summary>
    private readonly PixelTexture whiteTexture = new(2, 2, "WhiteTexture");

    protected override void OnCreated()
    {
        whiteTexture.Fill(Color.White);
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        if (GroundMaterials.Count == 0)
            FindGround();
        foreach (var material in GroundMaterials)
        {
            material.Set("_GridBoundsTexture", GridBoundsTexture);
            material.Set("_GridDimension", new Vector4(0, 0, GridBoundsTextureDimension, GridBoundsTextureDimension));
            material.SetKeyword(GridVisualizationShaderKey, true);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var material in GroundMaterials)
        {
            material.Set("_GridBoundsTexture", whiteTexture);
            material.SetKeyword(GridVisualizationShaderKey, false);
        }
    }

    /// <summary>Tiles beyond the texture are left out.</summary>
    protected void Paint(RectInt tiles, Color state)
    {
        var texture = new RectInt(0, 0, GridBoundsTextureDimension, GridBoundsTextureDimension);
        foreach (var tile in tiles.Cells().Where(texture.Contains))
            GridBoundsTexture.SetPixel(tile.X, tile.Y, state);
    }

    private void FindGround()
    {
        // The tiles keep sharing their materials, or each would become a draw call of its own.
        GroundMaterials.AddRange(
            Runtime
                .Scenes.FindAll<MeshRenderer>()
                .Where(mesh => mesh.Owner.Tag == GroundTagName)
                .Select(mesh => mesh.Material!)
                .Distinct()
        );
        if (GroundMaterials.Count == 0)
            CoreLogger.Error(LoggerGame.Game_Asset, "No mesh renderer tagged with 'Ground'. Grid drawing disabled.");
    }
}
