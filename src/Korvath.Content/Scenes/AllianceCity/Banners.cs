using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.AllianceCities.Town;

namespace Korvath.Content.Scenes.AllianceCity;

/// <summary>A pole with a cloth that the alliance's colour and emblem repaint, and that the wind moves.</summary>
internal static class Banners
{
    private const int Columns = 6,
        Rows = 4;

    private static readonly Lazy<Mesh> Cloth = new(() => ClothMesh(1.1f, 1.5f));

    /// <summary>One cloth for every banner of the town: the alliance's material is made once from it.</summary>
    private static readonly Lazy<Material> ClothMaterial = new(() => new Material(Shaders.Banner, "BannerCloth"));

    /// <summary>A banner on the ground at the object's place, the pole <paramref name="height"/> tall.</summary>
    public static AllianceCityBannerView Add(SceneObject parent, string name, Vector3 at, float height, float yaw = 0)
    {
        var root = new SceneObject(name, parent) { LocalPosition = at, LocalRotation = Rotations.Yaw(yaw) };
        var pole = new MeshBuilder()
            .Cylinder(default, 0.06f, height, Palette.Timber, sides: 5)
            .Cone(Vectors.Up * height, 0.1f, 0.2f, Palette.Gold, sides: 5)
            .Beam(new(0, height - 0.1f, 0), new(1.15f, height - 0.1f, 0), 0.04f, Palette.Timber);
        new Model(pole.ToMesh("BannerPole"), null, []).AddTo(new SceneObject("Pole", root));
        var cloth = new SceneObject("Cloth", root) { LocalPosition = new(0.05f, height - 0.12f, 0) };
        var renderer = cloth.Add(
            new MeshRenderer
            {
                Mesh = Cloth.Value,
                Material = ClothMaterial.Value,
                CastsShadow = false,
            }
        );
        return cloth.Add(new AllianceCityBannerView { MeshRenderer = renderer, MaterialIndex = 0 });
    }

    /// <summary>
    /// Hangs from its top edge, from x 0 to <paramref name="width"/>, and shows on both sides. u runs from the pole, v
    /// down the cloth; its lower edge ends in a point.
    /// </summary>
    private static Mesh ClothMesh(float width, float height)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var facing in (ReadOnlySpan<float>)[-1, 1])
        {
            var first = vertices.Count;
            for (var row = 0; row <= Rows; row++)
            for (var column = 0; column <= Columns; column++)
            {
                var (u, v) = (column / (float)Columns, row / (float)Rows);
                // The lower edge dips to a point in the middle.
                var dip = row == Rows ? 0.25f * (1 - Math.Abs(2 * u - 1)) : 0;
                var position = new Vector3(u * width, -(v + dip) * height, 0);
                vertices.Add(new MeshVertex(position, new Vector3(0, 0, facing), Color.White, new Vector2(u, v)));
            }
            for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
            {
                var corner = first + row * (Columns + 1) + column;
                int[] quad =
                [
                    corner,
                    corner + 1,
                    corner + Columns + 2,
                    corner,
                    corner + Columns + 2,
                    corner + Columns + 1,
                ];
                if (facing > 0)
                    Array.Reverse(quad);
                indices.AddRange(quad);
            }
        }
        return new Mesh("BannerCloth", [.. vertices], [.. indices]);
    }
}
