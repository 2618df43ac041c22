/*
 * Registers the market stall's model and builds the object that stands for it in the scene. Add
 * sets up a collider, a hidden ring of glowing puffs and a TradingExtensionView, which is given
 * the model by its catalogue key. The stall has no place of its own until MoveTo sets it from the
 * city's layout.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;

namespace Korvath.Content.Scenes.City;

/// <summary>The market stall beside the capital's eastern edge, where trading opens before the harbour.</summary>
public static class MarketStall
{
    /// <summary>
    /// Used both to register the model and to name it to the view, so the two must stay the same.
    /// </summary>
    private const string ModelKey = "TradingSite";

    /// <summary>How far beyond the land's eastern edge it stands, in tiles, and how far along the edge.</summary>
    private const float Distance = 3.2f,
        Along = 0.72f;

    /// <summary>
    /// The building takes this as a whole number of tiles, so a fraction would be cut off there but
    /// not in the collider and ring, which are sized from it too.
    /// </summary>
    private const float Size = 3;

    public static void Register(Catalogue catalogue) =>
        catalogue.Register(
            ModelKey,
            () =>
                BuildingModels
                    .Build(new BuildingLook(BuildingKind.Market, BuildingStyle.Minoan, 1, (int)Size, (int)Size))
                    .ToTemplate("Trading site")
        );

    /// <summary>Beside the land, once the land's size is known.</summary>
    public static void MoveTo(SceneObject stall, CityLayout layout) => stall.Position = PlaceFor(layout).OnGround();

    /// <summary>Where it stands, which the woods keep clear of.</summary>
    public static Vector2 PlaceFor(CityLayout layout) =>
        new(layout.Land.XMax + Distance, layout.Land.YMin + (layout.Land.Height * Along));

    /// <summary>
    /// Leaves the root at its parent's origin; call MoveTo once the layout is known.
    /// </summary>
    public static SceneObject Add(SceneObject parent)
    {
        var root = new SceneObject("TradingSite", parent);
        // Reaches 0.2 past the footprint on each side, and from -0.1 to 1.7 in height.
        var collider = root.Add(
            new BoxCollider { Center = Vectors.Up * 0.8f, Size = new Vector3(Size + 0.4f, 1.8f, Size + 0.4f) }
        );
        var glow = new SceneObject("Highlight", root) { LocalPosition = Vectors.Up * 0.1f };
        glow.Add(
            new ParticleEmitter
            {
                Material = root.Runtime.System<ModelMaterials>().Puff,
                Loop = true,
                Rate = 18,
                Shape = EmitterShape.Ring,
                ShapeScale = new Vector3(Size + 0.2f),
                Lifetime = (1, 1.5f),
                Speed = 0,
                Size = (0.14f, 0.26f),
                Acceleration = Vectors.Up * 0.7f,
                ColorOverLife = new(Palette.Gold.Lighter(0.3f), Palette.Gold.WithAlpha(0)),
            }
        );
        // Hidden at first and handed to the view as its highlight.
        glow.SetActive(false);
        var sprites = root.Runtime.System<SpriteLibrary>();
        root.Add(
            new TradingExtensionView
            {
                Model = ModelKey,
                BoxCollider = collider,
                HighlightVfx = glow,
                Icon = sprites.Find("icon_trade"),
                Pointer = sprites.Find("icon_pointer"),
            }
        );
        return root;
    }
}
