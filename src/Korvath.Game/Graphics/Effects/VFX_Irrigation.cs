using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics.Effects;

/// <summary>Gives the meshes below it the irrigation grid, and tells the last of them how far the water has come.</summary>
public sealed class VFX_Irrigation : Component
{
    private const float Solved = 0.999f;

    private Material? target;

    /// <summary>From 0 to 1, for a clip to animate.</summary>
    public float Solve { get; set; }
    public float SecondLayerDelay { get; init; }
    public required Mesh GridMesh { get; init; }
    public required Material GridMeshMaterial { get; init; }
    public Vector4 TilingPackedTexture { get; init; }
    public Vector4 TilingMaskTexture { get; init; }

    protected override void OnStart()
    {
        foreach (var renderer in Owner.GetAllInChildren<MeshRenderer>())
        {
            (renderer.Mesh, renderer.Material) = (GridMesh, GridMeshMaterial);
            target = renderer.OwnMaterial;
            target.Set("_DelaySecondLayer", SecondLayerDelay);
            target.Set("_PackedTransform", TilingPackedTexture);
            target.Set("_MaskTransform", TilingMaskTexture);
        }
    }

    protected override void OnUpdate()
    {
        target?.Set("_Solve", Solve);
        target?.Set("_SOLVE_ON", Solve >= Solved ? 0 : 1);
    }
}
