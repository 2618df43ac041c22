using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.City;
using Korvath.Game.Features.VideoRewards;

namespace Korvath.Content.Scenes.City;

/// <summary>The traveller's chest by the road at the edge of the capital, where a reward video may be watched.</summary>
public static class VideoIncidentSpot
{
    /// <summary>How far before the land's western edge it lies, in tiles.</summary>
    private const float Distance = 1.6f;

    /// <summary>
    /// How near the chest may come to an incident or a wonder standing there: the two boxes that take a press,
    /// each 2.2 tiles wide, stay apart by a margin, so that a press aimed at one never meets the other.
    /// </summary>
    public const float Clearance = 3;

    /// <summary>How far along the edge it looks for a clear place, in tiles, at each step.</summary>
    private const float SearchStep = 0.25f;

    /// <summary>
    /// Stands the chest by the western edge, a third of the way along it, or else at the nearest place along the
    /// edge that is clear of every spot in <paramref name="occupied"/>.
    /// </summary>
    public static void MoveTo(SceneObject spot, CityLayout layout, IReadOnlyCollection<Vector2> occupied) =>
        spot.Position = PlaceFor(layout, occupied).OnGround();

    public static Vector2 PlaceFor(CityLayout layout, IReadOnlyCollection<Vector2> occupied)
    {
        var land = layout.Land;
        var x = land.XMin - Distance;
        var preferred = land.YMin + (land.Height * 0.35f);
        var steps = (int)(land.Height / SearchStep);
        for (var step = 0; step <= steps; step++)
        {
            int[] sides = step == 0 ? [0] : [1, -1];
            foreach (var side in sides)
            {
                var place = new Vector2(x, preferred + side * step * SearchStep);
                if (place.Y >= land.YMin && place.Y <= land.YMax && IsClear(place))
                    return place;
            }
        }
        // An edge crowded along its whole length keeps the chest where it has always stood.
        return new Vector2(x, preferred);

        bool IsClear(Vector2 place) => occupied.All(other => Vector2.Distance(place, other) >= Clearance);
    }

    public static SceneObject Add(SceneObject parent)
    {
        var spot = new SceneObject("VideoIncidentSpot", parent);
        var root = new SceneObject("Chest", spot);
        ChestModel().AddTo(root);
        var ring = new ParticleEmitter
        {
            Material = spot.Runtime.System<ModelMaterials>().Puff,
            Loop = true,
            Rate = 16,
            Shape = EmitterShape.Ring,
            ShapeScale = new Vector3(2.1f),
            Lifetime = (1, 1.5f),
            Speed = 0,
            Size = (0.14f, 0.26f),
            Acceleration = Vectors.Up * 0.7f,
        };
        new SceneObject("Circle", root) { LocalPosition = Vectors.Up * 0.1f }.Add(ring);
        spot.Add(new BoxCollider { Center = Vectors.Up * 0.6f, Size = new(2.2f, 1.2f, 2.2f) });
        var sprites = spot.Runtime.System<SpriteLibrary>();
        spot.Add(
            new VideoRewardIncidentPresenter
            {
                Root = root,
                CircleEffect = ring,
                CircleColorOverLifetime = new(Palette.Purple.Lighter(0.4f), Palette.Purple.WithAlpha(0)),
                Icon = sprites.Find("icon_mystery_chest"),
                Pointer = sprites.Find("icon_pointer"),
            }
        );
        root.SetActive(false);
        return spot;
    }

    /// <summary>A chest with a sloped lid and iron bands, on a patch of road, with a bundle beside it.</summary>
    private static Model ChestModel()
    {
        var b = new MeshBuilder().Disc(Vectors.Up * 0.02f, 1.05f, Palette.Street, sides: 9);
        using (b.At(default, yaw: 25))
        {
            b.Box(default, 0.9f, 0.45f, 0.6f, Palette.Plank.Darker(0.1f));
            b.Box(Vectors.Up * 0.45f, 0.92f, 0.2f, 0.62f, Palette.Plank, taper: 0.12f);
            b.Box(new Vector3(-0.3f, 0, 0), 0.06f, 0.47f, 0.62f, Palette.Iron);
            b.Box(new Vector3(0.3f, 0, 0), 0.06f, 0.47f, 0.62f, Palette.Iron);
            b.Box(new Vector3(0, 0.3f, -0.31f), 0.14f, 0.16f, 0.04f, Palette.Gold);
        }
        b.Jar(new Vector3(0.75f, 0, 0.35f), 1.2f).Crate(new Vector3(-0.8f, 0, 0.4f));
        return new Model(b.ToMesh("VideoIncident"), null, []);
    }
}
