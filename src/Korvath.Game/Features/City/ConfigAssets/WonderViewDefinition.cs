namespace Korvath.Game.Features.City.ConfigAssets;

public sealed class WonderViewDefinition(string name) : BaseViewDefinition(name)
{
    /// <summary>In degrees. Unless it is zero, it replaces the usual orientation.</summary>
    public float WonderPreviewRotation { get; init; }

    public override void ApplyTransformation(BuildingRotationType buildingRotation, SceneObject node)
    {
        if (WonderPreviewRotation == 0)
            base.ApplyTransformation(buildingRotation, node);
        else
            node.LocalRotation = Rotations.Yaw(WonderPreviewRotation);
    }
}
