/*
 * Builds the model of a wonder from its id. Build sets up a scaled MeshBuilder, lets Ground lay
 * the steps, and passes the middle of their top to the one method that draws the wonder itself.
 * Those methods add all their positions to that point, so the ground's height is set in a single
 * place. The front is at -z, where the stairs are, and doors and signs face that way. Everything
 * ends up in one body mesh.
 */
using Korvath.Content.Models.Buildings;

namespace Korvath.Content.Models.Wonders;

/// <summary>
/// The wonders, each a landmark of its own on a stepped stone ground about three tiles wide. The materials tell the
/// age: bronze, mud brick and painted timber for the capital's, limestone, reed and gold for the Nile's.
/// </summary>
public static class WonderModels
{
    /// <summary>Drawn for a ground of three tiles, a wonder stands a little larger than that.</summary>
    private const float Scale = 1.3f;

    private static readonly Color Bronze = Color.Hex(0xCD8340);
    private static readonly Color Limestone = Color.Hex(0xE9D9AE);

    /// <summary>
    /// Has to stay above Ids: static initialisers run from top to bottom, and Ids spreads this
    /// array into its own list. Build also looks here to choose the stone and the lamps of the
    /// ground.
    /// </summary>
    private static readonly string[] NileWonders = ["Wonder_ReedShrine", "Wonder_SunNeedle", "Wonder_FloodGauge"];

    /// <summary>Every wonder that has a model of its own.</summary>
    public static IReadOnlyList<string> Ids { get; } =
    [
        "Wonder_HallOfHands",
        "Wonder_GreatGranary",
        "Wonder_CoinGate",
        "Wonder_OfferingStone",
        "Wonder_MasonsCrane",
        "Wonder_StandingStones",
        "Wonder_BronzeColossus",
        "Wonder_WarCamp",
        "Wonder_StorytellersTower",
        .. NileWonders,
    ];

    /// <summary>
    /// A new wonder needs an entry in Ids, or in NileWonders, and a case of its own below, because
    /// an id without a case is drawn as the flood gauge.
    /// </summary>
    public static Model Build(string wonderId)
    {
        // Set before the first shape, so that all measures below stay in units of the three-tile
        // ground. The lowest step, 3.2 wide, comes out at 4.16.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(Scale) };
        var isNile = NileWonders.Contains(wonderId);
        var top = Ground(b, isNile ? Limestone : Palette.Stone, isNile ? Palette.Gold : Palette.Fire);
        switch (wonderId)
        {
            case "Wonder_HallOfHands":
                HallOfHands(b, top);
                break;
            case "Wonder_GreatGranary":
                GreatGranary(b, top);
                break;
            case "Wonder_CoinGate":
                CoinGate(b, top);
                break;
            case "Wonder_OfferingStone":
                OfferingStone(b, top);
                break;
            case "Wonder_MasonsCrane":
                MasonsCrane(b, top);
                break;
            case "Wonder_StandingStones":
                StandingStones(b, top);
                break;
            case "Wonder_BronzeColossus":
                BronzeColossus(b, top);
                break;
            case "Wonder_WarCamp":
                WarCamp(b, top);
                break;
            case "Wonder_StorytellersTower":
                StorytellersTower(b, top);
                break;
            case "Wonder_ReedShrine":
                ReedShrine(b, top);
                break;
            case "Wonder_SunNeedle":
                SunNeedle(b, top);
                break;
            default:
                FloodGauge(b, top);
                break;
        }

        // With no cloth, anchors or coarse body, the wonder gets a single renderer at full detail
        // and no smoke. Flames and water are only colours in the mesh.
        return new(b.ToMesh(wonderId), null, []);
    }

    private static Vector3 Up(float height) => new(0, height, 0);

    /// <summary>
    /// Keeps the height at 0, so adding it to the top point gives a spot on the upper step. Used
    /// alone, as in Ground, it means the level of the land.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Two broad steps with stairs at the front, a post with a lamp at each corner and a bush or two: what every wonder
    /// stands in. Returns the middle of the top.
    /// </summary>
    private static Vector3 Ground(MeshBuilder b, Color stone, Color lamp)
    {
        // The two steps are 0.14 and 0.12 high, which makes the 0.26 that the lamp posts stand on
        // and that is returned. Change all of them together, or the wonder floats or sinks.
        b.Box(default, 3.2f, 0.14f, 3.2f, stone.Darker(0.1f), 0.02f)
            .Box(Up(0.14f), 2.8f, 0.12f, 2.8f, stone)
            .Box(P(0, -1.68f), 0.9f, 0.08f, 0.2f, stone.Lighter(0.08f))
            .Box(new Vector3(0, 0.08f, -1.52f), 0.8f, 0.08f, 0.16f, stone.Lighter(0.12f));
        foreach (var corner in MeshBuilder.Ring(Up(0.26f), 1.75f, 4))
            b.Cylinder(corner, 0.07f, 0.55f, stone.Darker(0.2f), 6, 0.05f)
                .Ball(corner + Up(0.62f), 0.1f, lamp, 6, squash: 1.3f);
        b.Bush(P(-1.45f, 1.45f), 0.55f).Bush(P(1.45f, 1.45f), 0.5f).Flowers(P(-1.2f, -1.5f), Palette.Pink, 0.7f);
        return Up(0.26f);
    }

    private static void HallOfHands(MeshBuilder b, Vector3 at)
    {
        // The door reaches from z = -0.73 to -0.69 and the wall ends at -0.7, so it stands out by
        // 0.03 and doesn't flicker against the wall.
        b.Box(at, 2.2f, 0.9f, 1.4f, Palette.MudBrick)
            .Wedge(at + Up(0.9f), 2.4f, 0.7f, 1.6f, Palette.Thatch)
            .Box(at + new Vector3(0, 0, -0.71f), 0.5f, 0.6f, 0.04f, Palette.Opening);
        foreach (var x in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
            b.Cylinder(at + new Vector3(x, 0, -0.9f), 0.07f, 0.95f, Palette.Timber, 5);
        b.Beam(at + new Vector3(-1.05f, 0.95f, -0.9f), at + new Vector3(1.05f, 0.95f, -0.9f), 0.08f, Palette.Timber)
            .Crate(at + new Vector3(1.1f, 0, 0.5f))
            .Barrel(at + new Vector3(-1.15f, 0, 0.4f));
    }

    private static void GreatGranary(MeshBuilder b, Vector3 at)
    {
        // The stores are 0.76 wide and 0.8 apart, which leaves a narrow gap, while their wider
        // roofs run into each other.
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
            b.Cylinder(at + P(x, 0.2f), 0.38f, 1.2f, Palette.MudBrick, 7)
                .Cone(at + new Vector3(x, 1.2f, 0.2f), 0.45f, 0.55f, Palette.Thatch, 7);
        b.Box(at + P(0, -0.75f), 2.2f, 0.35f, 0.4f, Palette.Plank)
            .Haystack(at + P(-1.1f, -0.9f), 0.6f)
            .Haystack(at + P(1.1f, -0.9f), 0.6f);
    }

    private static void CoinGate(MeshBuilder b, Vector3 at)
    {
        // The pillars' inner faces are at 0.55 on either side, leaving a passage 1.1 wide. The
        // disc hangs halfway up the red beam, 0.01 in front of its face at z = -0.45.
        b.Box(at + P(-0.85f, 0), 0.6f, 1.7f, 0.8f, Palette.MudBrick)
            .Box(at + P(0.85f, 0), 0.6f, 1.7f, 0.8f, Palette.MudBrick)
            .Box(at + Up(1.7f), 2.4f, 0.35f, 0.9f, Palette.Red)
            .Box(at + Up(2.05f), 2.0f, 0.12f, 0.7f, Palette.Gold)
            .Disc(at + new Vector3(0, 1.87f, -0.46f), 0.22f, Palette.Gold, 8);
        foreach (var x in new[] { -1.2f, 1.2f })
            b.Cone(at + new Vector3(x, 2.05f, 0), 0.18f, 0.4f, Palette.Gold, 5);
    }

    private static void OfferingStone(MeshBuilder b, Vector3 at)
    {
        // The ball is placed by its centre: 0.95 less its radius of 0.3 is 0.65, just the top of
        // the slab, so it rests there.
        b.Box(at, 1.4f, 0.5f, 1.0f, Palette.Stone.Darker(0.05f), 0.1f)
            .Box(at + Up(0.5f), 1.0f, 0.15f, 0.7f, Palette.Stone.Lighter(0.1f))
            .Ball(at + Up(0.95f), 0.3f, Palette.Gold, 6);
        foreach (var corner in MeshBuilder.Ring(default, 1.15f, 4))
            b.Cylinder(at + corner, 0.09f, 1.0f, Palette.Timber, 5)
                .Ball(at + corner + Up(1.08f), 0.12f, Palette.Fire, 4);
        b.Jar(at + P(-0.9f, -0.4f), 0.8f, Palette.Clay).Jar(at + P(0.9f, -0.4f), 0.8f, Palette.Clay);
    }

    private static void MasonsCrane(MeshBuilder b, Vector3 at)
    {
        b.Box(at + P(0.5f, 0.3f), 1.2f, 0.6f, 1.2f, Palette.Stone)
            .Box(at + new Vector3(0.5f, 0.6f, 0.3f), 0.9f, 0.45f, 0.9f, Palette.Stone.Lighter(0.08f))
            .Crane(at + P(-0.6f, -0.3f), 2.6f, 30)
            .Crate(at + P(1.1f, -0.9f), 0.35f)
            .LogPile(at + P(-0.9f, 0.9f), 20);
    }

    private static void StandingStones(MeshBuilder b, Vector3 at)
    {
        foreach (
            var (corner, index) in MeshBuilder
                .Ring(default, 1.05f, 7)
                .ToArray()
                .Select((corner, index) => (corner, index))
        )
            b.Box(at + corner, 0.3f, 1.0f + 0.2f * (index % 3), 0.3f, Palette.Stone.Darker(0.04f * (index % 3)), 0.06f);
        // Lies in the middle of the ring, whose stones repeat three heights, 1.0, 1.2 and 1.4.
        // With seven stones the first and the last, which are neighbours, are both 1.0 high.
        b.Box(at + Up(0.02f), 0.9f, 0.25f, 0.5f, Palette.Stone.Lighter(0.1f), 0.05f)
            .Flowers(at + P(0.5f, 0.4f), Palette.Pink);
    }

    private static void BronzeColossus(MeshBuilder b, Vector3 at)
    {
        // The last beam is a second raised arm, on the side away from the statue's own. It lies
        // outside the statue's turn and scale, so it has to be moved by hand when the size of 2.2
        // changes.
        b.Box(at, 1.0f, 0.6f, 1.0f, Palette.Stone.Lighter(0.05f), 0.05f)
            .Statue(at + Up(0.6f), 2.2f, Bronze, Palette.Stone)
            .Beam(at + new Vector3(0.3f, 2.1f, 0), at + new Vector3(0.5f, 3.3f, -0.1f), 0.08f, Bronze, 4);
        // A banner's centre is half its width of 0.4 from the pole, so its edge meets the pole.
        // Both banners point to +x and are not mirrored.
        foreach (var x in new[] { -1.2f, 1.2f })
            b.Beam(at + P(x, -1.0f), at + new Vector3(x, 1.6f, -1.0f), 0.05f, Palette.Timber, 3)
                .Box(at + new Vector3(x + 0.2f, 1.15f, -1.0f), 0.4f, 0.42f, 0.03f, Palette.Red);
    }

    private static void WarCamp(MeshBuilder b, Vector3 at)
    {
        // The palisade closes only the back, at z = 1.3, which leaves the tents in view from the
        // front.
        b.Pyramid(at + P(-0.7f, 0.3f), 1.1f, 1.1f, Palette.Hide)
            .Pyramid(at + P(0.7f, 0.3f), 1.0f, 0.95f, Palette.Linen)
            .Box(at + P(0, -0.8f), 1.2f, 0.45f, 0.6f, Palette.Plank)
            .Beam(at + P(0, 0.9f), at + new Vector3(0, 2.3f, 0.9f), 0.06f, Palette.Timber, 3)
            .Box(at + new Vector3(0.25f, 2.0f, 0.9f), 0.5f, 0.32f, 0.03f, Palette.Teal)
            .Palisade(at + P(-1.4f, 1.3f), at + P(1.4f, 1.3f), 0.7f);
    }

    private static void StorytellersTower(MeshBuilder b, Vector3 at)
    {
        // The wall narrows from 0.62 to 0.55, and is about 0.58 from the axis at the height of the
        // window. The window's z follows from that and has to move if the taper changes.
        b.Cylinder(at, 0.62f, 2.2f, Palette.Plaster, 7, 0.55f)
            .Box(at + new Vector3(0, 1.2f, -0.58f), 0.26f, 0.38f, 0.06f, Palette.Opening)
            .Cylinder(at + Up(2.2f), 0.72f, 0.12f, Palette.Timber, 7)
            .Cone(at + Up(2.32f), 0.75f, 0.9f, Palette.Roof, 7)
            .Bench(at + P(-0.9f, -0.9f), 30)
            .Bench(at + P(0.9f, -0.9f), -30);
    }

    private static void ReedShrine(MeshBuilder b, Vector3 at)
    {
        b.Box(at, 1.6f, 0.9f, 1.2f, Limestone)
            .Box(at + Up(0.9f), 1.8f, 0.15f, 1.4f, Palette.Thatch)
            .Box(at + new Vector3(0, 0, -0.61f), 0.4f, 0.6f, 0.04f, Palette.Opening);
        // The balls reach down to 1.26 and so cover the ends of the stems at 1.3.
        foreach (var x in new[] { -1.2f, -1.0f, 1.0f, 1.2f })
            b.Cylinder(at + P(x, -0.3f), 0.05f, 1.3f, Palette.Leaf, 4)
                .Ball(at + new Vector3(x, 1.35f, -0.3f), 0.09f, Palette.Thatch, 4);
    }

    private static void SunNeedle(MeshBuilder b, Vector3 at)
    {
        // Each part starts where the last one ends, at 0.3 and 2.9, and the tip is at 3.25. With
        // the ground and the scale that is (0.26 + 3.25) * 1.3, about 4.56. The crossed bars run
        // under the base and show from 0.45 outwards.
        b.Box(at, 0.9f, 0.3f, 0.9f, Limestone.Darker(0.06f))
            .Box(at + Up(0.3f), 0.5f, 2.6f, 0.5f, Limestone, 0.3f)
            .Pyramid(at + Up(2.9f), 0.34f, 0.35f, Palette.Gold)
            .Beam(at + P(-1.2f, 0), at + P(1.2f, 0), 0.04f, Palette.Opening, 3)
            .Beam(at + P(0, -1.2f), at + P(0, 1.2f), 0.04f, Palette.Opening, 3);
    }

    private static void FloodGauge(MeshBuilder b, Vector3 at)
    {
        // Each step is 0.22 higher, 0.25 further back and 0.2 narrower than the one before. As a
        // step is 0.5 deep, half of it stays open as a tread. The fifth ends at 1.1.
        for (var step = 0; step < 5; step++)
            b.Box(
                at + new Vector3(0, 0.22f * step, 0.25f * step - 0.5f),
                2.2f - 0.2f * step,
                0.22f,
                0.5f,
                Limestone.Darker(0.03f * step)
            );
        b.Floor(at + P(0, -1.1f), 2.4f, 0.6f, Palette.Water)
            .Cylinder(at + new Vector3(0.9f, 1.1f, 0.6f), 0.08f, 1.1f, Palette.Blue, 5)
            .Cylinder(at + new Vector3(-0.9f, 1.1f, 0.6f), 0.08f, 1.1f, Palette.Blue, 5);
    }
}
