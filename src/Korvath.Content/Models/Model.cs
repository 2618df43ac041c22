using Korvath.Engine.Drawing;

namespace Korvath.Content.Models;

/// <summary>Places on a model at which the game hangs things.</summary>
public enum Anchor
{
    /// <summary>On the ground before the entrance.</summary>
    Door,
    Smoke,
    Fire,
}

/// <summary>A finished model: what stands still, what the wind moves, and its anchors.</summary>
public sealed record Model(Mesh Body, Mesh? Cloth, IReadOnlyList<(Anchor Kind, Vector3 Position)> Anchors)
{
    public Bounds Bounds => Cloth is null ? Body.Bounds : Body.Bounds.Union(Cloth.Bounds);
    public int TriangleCount => Body.TriangleCount + (Cloth?.TriangleCount ?? 0);

    /// <summary>Gives an object the model's renderers, and smoke wherever it has a chimney.</summary>
    public void AddTo(SceneObject root)
    {
        var materials = root.Runtime.System<ModelMaterials>();
        root.Add(new MeshRenderer { Mesh = Body, Material = materials.Lit });
        if (Cloth is not null)
            new SceneObject("Cloth", root).Add(
                new MeshRenderer
                {
                    Mesh = Cloth,
                    Material = materials.Swaying,
                    CastsShadow = false,
                }
            );

        foreach (var (kind, position) in Anchors)
        {
            var anchor = new SceneObject(kind.ToString(), root) { LocalPosition = position };
            if (kind == Anchor.Smoke)
                anchor.Add(Smoke(materials));
        }
    }

    public Template ToTemplate(string name) => new(name, AddTo);

    private static ParticleEmitter Smoke(ModelMaterials materials) =>
        new()
        {
            Material = materials.Puff,
            Loop = true,
            Rate = 1.4f,
            MaxParticles = 6,
            ShapeScale = new Vector3(0.05f),
            Lifetime = (2.4f, 3.2f),
            Speed = (0.3f, 0.42f),
            Size = (0.34f, 0.46f),
            Acceleration = new Vector3(0.09f, 0.04f, -0.04f),
            SizeOverLife = Curve.Linear((0, 0.35f), (1, 1.3f)),
            ColorOverLife = new Gradient(
                (0, Color.White.WithAlpha(0)),
                (0.15f, Color.White.WithAlpha(0.6f)),
                (1, Color.White.WithAlpha(0))
            ),
        };
}
