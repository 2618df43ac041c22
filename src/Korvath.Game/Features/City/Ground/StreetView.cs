/*
 * Gives its owner a mesh renderer without a shadow, whose mesh and material can be replaced
 * whenever the tile is laid as another piece.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>One tile of street.</summary>
public sealed class StreetView : Component
{
    public MeshRenderer Renderer => Owner.Require<MeshRenderer>();

    public void AssignStreetTile(Mesh mesh, Material material) => (Renderer.Mesh, Renderer.Material) = (mesh, material);

    protected override void OnAttached() => Owner.Add(new MeshRenderer { CastsShadow = false });
}
