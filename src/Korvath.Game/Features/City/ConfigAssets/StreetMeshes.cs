using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>The street tiles of an age or a partner city. A straight runs along x, a corner joins -z and +x, a tee lacks -z.</summary>
public sealed record StreetMeshes(
    IReadOnlyList<Mesh> Straight,
    IReadOnlyList<Mesh> Corner,
    IReadOnlyList<Mesh> Tee,
    IReadOnlyList<Mesh> Cross,
    Material Material
)
{
    public const string StreetMeshesPath = "Streets_{0}.asset";
}
