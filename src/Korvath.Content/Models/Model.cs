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
    /// <summary>Below how many pixels across its largest side the model shows <see cref="CoarseBody"/>.</summary>
    public const float CoarseBelow = 36;

    /// <summary>Above how many pixels across its largest side the full body comes back.</summary>
    public const float FullAbove = 40;

    public Bounds Bounds => Cloth is null ? Body.Bounds : Body.Bounds.Union(Cloth.Bounds);
    public int TriangleCount => Body.TriangleCount + (Cloth?.TriangleCount ?? 0);

    /// <summary>
    /// The body with fewer sides to its round shapes, drawn where the model is small in the picture. It is measured as
    /// it would stand at the nearest ground in view, so that panning never changes it.
    /// </summary>
    public Mesh? CoarseBody { get; init; }

    /// <summary>Gives an object the model's renderers, and smoke wherever it has a chimney.</summary>
    public void AddTo(SceneObject root)
    {
        var materials = root.Runtime.System<ModelMaterials>();
        var size = Body.Bounds.Size;
        root.Add(
            new MeshRenderer
            {
                Mesh = Body,
                Material = materials.Lit,
                CoarseMesh = CoarseBody,
                Detail = CoarseBody is null
                    ? null
                    : root.Add(
                        new DetailLevel
                        {
                            Height = MathF.Max(size.X, MathF.Max(size.Y, size.Z)),
                            CoarseBelow = CoarseBelow,
                            FullAbove = FullAbove,
                            AtNearestGround = true,
                        }
                    ),
            }
        );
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
