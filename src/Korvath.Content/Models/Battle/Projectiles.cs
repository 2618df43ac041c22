using Korvath.Engine.Drawing;

namespace Korvath.Content.Models.Battle;

/// <summary>What flies across a battlefield, pointing along +z.</summary>
public static class Projectiles
{
    public const string Arrow = "Arrow";
    public const string Stone = "Stone";
    public const string Bolt = "Bolt";

    public static IReadOnlyList<string> Names { get; } = [Arrow, Stone, Bolt];

    /// <summary>What each kind of troop shoots, if anything.</summary>
    public static string? Of(SoldierKind kind) =>
        kind switch
        {
            SoldierKind.Ranged => Arrow,
            SoldierKind.Siege => Stone,
            SoldierKind.Bastion => Bolt,
            _ => null,
        };

    public static Mesh Build(string name) =>
        (
            name switch
            {
                Arrow => new MeshBuilder()
                    .Beam(new(0, 0, -0.22f), new(0, 0, 0.2f), 0.025f, Palette.Plank)
                    .Cone(new(0, 0, 0.2f), 0.03f, 0.07f, Palette.Iron, 3)
                    .Sheet(
                        Palette.Linen,
                        new(0, 0, -0.22f),
                        new(0, 0.04f, -0.26f),
                        new(0, 0.04f, -0.16f),
                        new(0, 0, -0.14f)
                    ),
                Stone => new MeshBuilder().Ball(default, 0.12f, Palette.Stone.Darker(0.05f), 5),
                Bolt => new MeshBuilder()
                    .Beam(new(0, 0, -0.3f), new(0, 0, 0.28f), 0.045f, Palette.Timber)
                    .Cone(new(0, 0, 0.28f), 0.05f, 0.1f, Palette.Iron, 4),
                _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such projectile."),
            }
        ).ToMesh(name);
}
