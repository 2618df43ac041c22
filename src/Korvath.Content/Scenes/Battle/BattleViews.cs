/*
 * Builds the battle's view templates from meshes and materials made in code. Register puts the
 * soldier, squad and obstacle in the catalogue, Config holds the markers and spawn colours, and
 * Sizes answers for a troop's dimensions by asset id. Each Build method gets a template's root,
 * hangs child objects on it and adds view components that refer to them, so children are made
 * before the view that needs them. Bar, Ring, Quad, Polar, Circle and the two Flat methods supply
 * the shared shapes and materials.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Battle;
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Battles.Views.Healing;
using Korvath.Game.GameState;

namespace Korvath.Content.Scenes.Battle;

/// <summary>
/// The templates of what a battle draws over its figures: a soldier with its shadow and bar, a squad with its marker,
/// an obstacle, and the markers of hits, charges, auras and aimed abilities.
/// </summary>
public static class BattleViews
{
    private const float SoldierBarWidth = 0.46f;
    private const float SoldierBarHeight = 0.06f;
    private const float SquadBarWidth = 0.9f;
    private const float SquadBarHeight = 0.11f;

    private static readonly Color Shadow = Color.Black.WithAlpha(0.28f);
    private static readonly Color BarBack = Color.Hex(0x2A2420).WithAlpha(0.85f);
    private static readonly Color BarDamage = Color.Hex(0xF4E6C8);
    /// <summary>
    /// The fill quad is made with a white tint; this colour and the next go to the bar's view,
    /// which holds one for each side.
    /// </summary>
    private static readonly Color OurBar = Color.Hex(0x4FD1A5);
    private static readonly Color TheirBar = Color.Hex(0xE8574A);

    /// <summary>
    /// Only factories are registered here, so a template comes into being when the catalogue runs
    /// its factory, and its Build method is passed along uncalled.
    /// </summary>
    public static void Register(Catalogue catalogue)
    {
        var assets = new AssetCatalogueReferencer().BattleAssets;
        catalogue.Register(assets.UnitEntityPrefab, () => new Template("UnitEntity", BuildSoldier));
        catalogue.Register(assets.UnitSquadPrefab, () => new Template("UnitSquad", BuildSquad));
        catalogue.Register(assets.ObstaclePrefab, () => new Template("Obstacle", BuildObstacle));
    }

    /// <summary>The markers and colours of the battle scene.</summary>
    public static BattleViewConfig Config { get; } =
        new()
        {
            CriticalHitIndicatorPrefab = new Template("CriticalHit", BuildCriticalHit),
            ChargeImpactIndicatorPrefab = new Template("ChargeImpact", BuildChargeImpact),
            AuraSourceRingPrefab = new Template(
                "AuraRing",
                root => Ring(root, 0.5f, 0.045f, Palette.Gold.WithAlpha(0.7f))
            ),
            AuraAffectedIndicatorPrefab = new Template("AuraGlow", BuildAuraGlow),
            AbilityMarkerPrefab = new Template("AbilityMarker", BuildAbilityMarker),
            UnitSpawnColor = Color.Hex(0xBFE9FF),
            UnitSpawnGlowColor = Color.Hex(0x7FD4FF).WithAlpha(0.65f),
        };

    /// <summary>How large each kind of troop stands, as the battle's own sizes have it, and what it shoots.</summary>
    public static UnitViewDefinitionSource Sizes { get; } =
        new(assetId =>
        {
            // An asset id that describes no soldier has no sizes, and the caller gets null.
            if (SoldierLook.Of(assetId) is not { } look)
                return null;
            var sizes = TroopSizes.Of(UnitTypeOf(look.Kind));
            // Height of the anchor by kind, as the figures differ: 2.6 for a bastion, while
            // infantry, heavy infantry and ranged troops share the default 1.15.
            sizes.HudAnchorHeight = look.Kind switch
            {
                SoldierKind.Bastion => 2.6f,
                SoldierKind.Cavalry => 1.5f,
                SoldierKind.Siege => 1.3f,
                _ => 1.15f,
            };
            // Troops that shoot nothing get a null reference; the offset below is set for them all
            // the same.
            sizes.ProjectileReference = Projectiles.Of(look) is { } projectile
                ? BattleContent.ProjectileKey(projectile)
                : null;
            sizes.ProjectileOffsetY = look.Kind == SoldierKind.Bastion ? 1.6f : 0.5f;
            return sizes;
        });

    /// <summary>The unit type that the design gives troops of the kind.</summary>
    private static string UnitTypeOf(SoldierKind kind) =>
        kind switch
        {
            SoldierKind.HeavyInfantry => "heavyInfantry",
            SoldierKind.Ranged => "ranged",
            SoldierKind.Cavalry => "cavalry",
            SoldierKind.Siege => "siege",
            SoldierKind.Bastion => "bastion",
            _ => "infantry",
        };

    /// <summary>
    /// Gives a soldier its ground shadow and health bar, then the view that drives both. The figure
    /// itself is not built here.
    /// </summary>
    private static void BuildSoldier(SceneObject root)
    {
        // Circle gives corners in the upright x-y plane, so a quarter turn about x lays the disc
        // on the ground.
        var shadow = new SceneObject("BlobShadow", root) { LocalRotation = Rotations.Euler(90, 0, 0) };
        shadow.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Face(Color.White, Circle(0.5f, 12)).ToMesh("BlobShadow"),
                Material = Flat(root, Shadow),
                CastsShadow = false,
            }
        );
        var bar = new SceneObject("HealthBar", root) { LocalPosition = new Vector3(0, 0.95f, 0) };
        var view = root.Add(
            new UnitEntityView
            {
                BlobShadow = shadow,
                HealthBarRotationParent = bar,
                HealthBarView = Bar(bar, SoldierBarWidth, SoldierBarHeight),
                HealthBarFadeDuration = 0.2f,
                HealthBarShowDuration = 1.2f,
                CorpseDisappearanceDelay = 2.5f,
                CorpseDisappearanceDuration = 2.5f,
                GlowDuration = 0.35f,
                GlowColor = Color.Hex(0xFFF1C9).WithAlpha(0),
                GlowCurve = Curve.Smooth((0, 0), (0.4f, 1), (1, 0.35f)),
            }
        );
        // Comes after the view has been given its shadow and bar, and sets a starting radius of
        // 0.15.
        view.SetRadius(0.15f);
    }

    /// <summary>
    /// Nests the marker as Indicator, Face, Badge, Icon, with the health bar also under Face. Face
    /// is the rotation parent, so badge, icon and bar turn as one while Indicator itself stays put.
    /// The squad's view comes last because it takes the collider, the indicator and the heal
    /// container.
    /// </summary>
    private static void BuildSquad(SceneObject root)
    {
        var collider = root.Add(new BoxCollider());
        var marker = new SceneObject("Indicator", root);
        var face = new SceneObject("Face", marker);
        // With a bar 0.9 wide the badge's centre is at x = -0.57. Its radius of 0.16 takes it to
        // -0.41, so it overlaps the bar, which starts at -0.45, and the two read as one piece. The
        // bar's higher queue puts it over the badge.
        var badge = new SceneObject("Badge", face) { LocalPosition = new Vector3(-SquadBarWidth / 2 - 0.12f, 0, 0) };
        var background = badge.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Face(Color.White, Circle(0.16f, 16)).ToMesh("Badge"),
                Material = Flat(root, Color.White, sortingQueue: 3),
                CastsShadow = false,
            }
        );
        // Set slightly towards -z and one queue above the badge, so that the icon is drawn on its
        // disc and not lost in it. No sprite is assigned here, only the renderer that the
        // indicator view holds.
        var icon = new SceneObject("Icon", badge) { LocalPosition = new Vector3(0, 0, -0.01f) }.Add(
            new SpriteRenderer { UnitsPerMetre = 420, Material = Flat(root, Color.White, sortingQueue: 4) }
        );
        var indicator = marker.Add(
            new UnitSquadInfoIndicatorView
            {
                RotationParent = face,
                UnitTypeIcon = icon,
                UnitTypeBackground = background,
                HealthBarView = Bar(face, SquadBarWidth, SquadBarHeight),
            }
        );
        var heal = new SceneObject("HealContainer", root).Add(new UnitSquadHealContainerView());
        root.Add(
            new UnitSquadView
            {
                ColliderComponent = collider,
                SquadInfoIndicatorView = indicator,
                UnitSquadHealContainerView = heal,
            }
        );
    }

    /// <summary>
    /// Sets up an obstacle with a plain stone box of 1 by 1 by 1 as its placeholder. The view gets
    /// both the graphic's parent and the placeholder's renderer, so it can reach either by itself.
    /// </summary>
    private static void BuildObstacle(SceneObject root)
    {
        var graphic = new SceneObject("Graphic", root);
        var placeholder = new SceneObject("Placeholder", graphic).Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Box(new Vector3(0, 0, 0), 1, 1, 1, Palette.Stone)
                    .ToMesh("ObstaclePlaceholder"),
                Material = root.Runtime.System<ModelMaterials>().Lit,
            }
        );
        // The initializer runs first, so the collider is already on the root when the view is
        // added.
        root.Add(
            new ObstacleView
            {
                GraphicTransform = graphic,
                GraphicPlaceholderRenderer = placeholder,
                ColliderComponent = root.Add(new BoxCollider()),
            }
        );
    }

    /// <summary>A star of light that bursts and is gone.</summary>
    private static void BuildCriticalHit(SceneObject root)
    {
        // The clip below finds this object by the name Burst, so the two must be renamed together.
        // The animation scales this child and leaves the root alone.
        var burst = new SceneObject("Burst", root) { LocalPosition = new Vector3(0, 0.9f, 0) };
        var star = new MeshBuilder();
        // Eight rays, 45 degrees apart: even ones are gold and 0.42 long, odd ones fire-coloured
        // and 0.26 long.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var (tip, length) = (new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0), i % 2 == 0 ? 0.42f : 0.26f);
            // The ray's direction turned a quarter and shortened to 0.07, which makes each ray a
            // triangle 0.14 wide at the centre. For i = 0 the corners are (0, 0.07, 0), (0.42, 0,
            // 0) and (0, -0.07, 0).
            var side = new Vector3(-tip.Y, tip.X, 0) * 0.07f;
            star.Face(i % 2 == 0 ? Palette.Gold : Palette.Fire, side, tip * length, -side);
        }
        burst.Add(
            new MeshRenderer
            {
                Mesh = star.ToMesh("CriticalHit"),
                Material = Flat(root, Color.White, sortingQueue: 5),
                CastsShadow = false,
            }
        );
        // The star grows from 0.2 to 1.15 in 0.12 seconds, then shrinks to 0.6. It is switched off
        // at 0.44, just inside the clip's 0.45, so that it does not linger at that last size.
        root.Add(
            new BattleCriticalHitIndicator
            {
                CriticalHitAnimation = new Clip("CriticalHit", 0.45f)
                    .Scale("Burst", (0, 0.2f), (0.12f, 1.15f, Ease.OutBack), (0.45f, 0.6f))
                    .Active("Burst", (0, true), (0.44f, false)),
            }
        );
    }

    /// <summary>A puff of dust thrown up where a charge strikes, pointing back along the charge.</summary>
    private static void BuildChargeImpact(SceneObject root)
    {
        var dust = new MeshBuilder();
        // Five blades fan out round +z at -0.9, -0.45, 0, 0.45 and 0.9 radians, the middle one
        // pointing straight along it.
        for (var i = 0; i < 5; i++)
        {
            var angle = (i - 2) * 0.45f;
            var direction = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            // An upright triangle: its foot runs from 0.1 to 0.5 out at a height of 0.02, just
            // clear of the ground, and its tip is 0.55 out and 0.25 up. Having no thickness, it
            // needs the two-sided material to show from either side.
            dust.Face(
                Palette.Earth.Lighter(0.2f),
                direction * 0.1f + Vector3.UnitY * 0.02f,
                direction * 0.55f + Vector3.UnitY * 0.25f,
                direction * 0.5f + Vector3.UnitY * 0.02f
            );
        }
        root.Add(
            new MeshRenderer
            {
                Mesh = dust.ToMesh("ChargeImpact"),
                Material = Flat(root, Color.White.WithAlpha(0.8f), sortingQueue: 2, twoSided: true),
                CastsShadow = false,
            }
        );
    }

    private static void BuildAuraGlow(SceneObject root)
    {
        // The lift adds to the 0.015 that Polar already gives, so this ring lies at 0.035, above
        // one built straight on a root at ground level.
        var glow = new SceneObject("AuraGlow", root) { LocalPosition = new Vector3(0, 0.02f, 0) };
        Ring(glow, 0.24f, 0.05f, Palette.Gold.WithAlpha(0.85f));
    }

    /// <summary>A ring with a faint fill and ticks round its edge, lying on the ground.</summary>
    private static void BuildAbilityMarker(SceneObject root)
    {
        // Lies at 0.01, under the edge and ticks at 0.015, and has a lower queue than both, so the
        // faint fill never covers them.
        var disc = new SceneObject("Fill", root) { LocalPosition = new Vector3(0, 0.01f, 0) };
        disc.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Face(Color.White, Flat(Circle(0.5f, 40))).ToMesh("AbilityFill"),
                Material = Flat(root, Color.White.WithAlpha(0.22f), sortingQueue: 1),
                CastsShadow = false,
            }
        );
        var edge = new SceneObject("Edge", root);
        Ring(edge, 0.5f, 0.035f, Color.White.WithAlpha(0.95f));
        // The ticks have an object of their own so that they can turn while the fill and the edge
        // stay still. The clip below finds it by this name.
        var ticks = new SceneObject("Ticks", root);
        var marks = new MeshBuilder();
        // Twelve marks, 30 degrees apart, each 0.1 radians wide and reaching from 0.4 to 0.47. The
        // ring's inner edge is at 0.465, so the marks just touch it and leave no gap.
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6;
            var (out0, in0) = (Polar(angle - 0.05f, 0.47f), Polar(angle - 0.05f, 0.4f));
            var (out1, in1) = (Polar(angle + 0.05f, 0.47f), Polar(angle + 0.05f, 0.4f));
            marks.Face(Color.White, in0, out0, out1, in1);
        }
        ticks.Add(
            new MeshRenderer
            {
                Mesh = marks.ToMesh("AbilityTicks"),
                Material = Flat(root, Color.White.WithAlpha(0.9f), sortingQueue: 2, twoSided: true),
                CastsShadow = false,
            }
        );
        // One full turn in six seconds. The last angle, 360, looks the same as the first, so the
        // loop has no visible jump.
        root.Add<ClipPlayer>()
            .Add(
                new Clip("AbilityMarker", 6, ClipWrap.Loop).Rotation(
                    "Ticks",
                    (0, Vector3.Zero),
                    (6, new Vector3(0, 360, 0))
                )
            );
    }

    /// <summary>
    /// Draws a flat ring of 48 quads round the owner. The radius is the outer edge and the
    /// thickness goes inwards: 0.5 and 0.045 cover 0.455 to 0.5. The vertices are white, so the
    /// colour comes from the material alone.
    /// </summary>
    private static void Ring(SceneObject owner, float radius, float thickness, Color color)
    {
        var ring = new MeshBuilder();
        const int Sides = 48;
        for (var i = 0; i < Sides; i++)
        {
            // Each quad ends at the angle where the next begins, and the last ends at a full turn,
            // which closes the ring.
            var (a, b) = (i * MathF.Tau / Sides, (i + 1) * MathF.Tau / Sides);
            ring.Face(
                Color.White,
                Polar(a, radius - thickness),
                Polar(a, radius),
                Polar(b, radius),
                Polar(b, radius - thickness)
            );
        }
        owner.Add(
            new MeshRenderer
            {
                Mesh = ring.ToMesh("Ring"),
                Material = Flat(owner, color, sortingQueue: 2, twoSided: true),
                CastsShadow = false,
            }
        );
    }

    /// <summary>
    /// A point on the ground plane, raised by 0.015 so that it does not flicker against the ground.
    /// Angle 0 points along +x and a quarter turn along +z.
    /// </summary>
    private static Vector3 Polar(float angle, float radius) =>
        new(MathF.Cos(angle) * radius, 0.015f, MathF.Sin(angle) * radius);

    /// <summary>
    /// Builds a bar of three layers, backing, damage and fill, centred on the parent. The view
    /// receives the inner damage and fill objects, whose x scale is a share of the full width. On a
    /// bar 0.46 wide, a fill scaled to 0.5 covers -0.23 to 0.
    /// </summary>
    private static BattleHealthBarView Bar(SceneObject parent, float width, float height)
    {
        // The quad runs from x = 0 to 1 rather than being centred, so that scaling it in x keeps
        // its left end fixed and the bar empties from the right.
        var quad = new MeshBuilder()
            .Face(
                Color.White,
                new(0, -height / 2, 0),
                new(0, height / 2, 0),
                new(1, height / 2, 0),
                new(1, -height / 2, 0)
            )
            .ToMesh("BarQuad");
        // The backing sticks out 0.015 at each end and 0.03 above and below. For a height of 0.06
        // the y scale is 1 + 0.03 / 0.06 * 2 = 2, which makes it 0.12 tall.
        var back = new SceneObject("Back", parent)
        {
            LocalPosition = new Vector3(-width / 2 - 0.015f, 0, 0.002f),
            LocalScale = new Vector3(width + 0.03f, 1 + 0.03f / height * 2, 1),
        };
        var damageLayer = new SceneObject("DamageLayer", parent) { LocalPosition = new Vector3(-width / 2, 0, 0.001f) };
        var damageRect = new SceneObject("Damage", damageLayer) { LocalScale = Vector3.One };
        var fillLayer = new SceneObject("FillLayer", parent) { LocalPosition = new Vector3(-width / 2, 0, 0) };
        var fillRect = new SceneObject("Fill", fillLayer);
        // The width sits on the layers and not on the rects inside them, which leaves the rects'
        // own scale free to run from 0 to 1.
        damageLayer.LocalScale = fillLayer.LocalScale = new Vector3(width, 1, 1);
        // The order matters: the fill is taken from this list by index 2 below, so a new renderer
        // must go after it or the index must change.
        var renderers = new List<Renderer>
        {
            back.Add(Quad(parent, quad, BarBack, 6)),
            damageRect.Add(Quad(parent, quad, BarDamage, 7)),
            fillRect.Add(Quad(parent, quad, Color.White, 8)),
        };
        return parent.Add(
            new BattleHealthBarView
            {
                FillRect = fillRect,
                DamageRect = damageRect,
                FillImage = renderers[2],
                Renderers = renderers,
                PlayerHealthBarColor = OurBar,
                EnemyHealthBarColor = TheirBar,
            }
        );
    }

    /// <summary>
    /// The three quads of a bar share one queue and ignore depth, so the sorting order alone
    /// decides that the fill covers the damage and the damage covers the backing. The colour goes
    /// in the tint, over a white material.
    /// </summary>
    private static MeshRenderer Quad(SceneObject owner, Mesh mesh, Color tint, int sortingOrder) =>
        new()
        {
            Mesh = mesh,
            Material = Flat(owner, Color.White, sortingQueue: 6, twoSided: true, onTop: true),
            Tint = tint,
            SortingOrder = sortingOrder,
            CastsShadow = false,
        };

    /// <summary>An unlit, see-through material; <paramref name="onTop"/> draws it over the figures.</summary>
    private static Material Flat(
        SceneObject owner,
        Color color,
        int sortingQueue = 0,
        bool twoSided = true,
        bool onTop = false
    ) =>
        new(Shaders.Unlit, $"BattleFlat{sortingQueue}")
        {
            Color = color,
            TwoSided = twoSided,
            Queue = Material.BlendedQueue + sortingQueue,
            DepthTest = onTop ? DepthTest.Always : DepthTest.LessOrEqual,
        };

    /// <summary>The corners of a circle in the x-y plane, clockwise seen from -z.</summary>
    private static Vector3[] Circle(float radius, int sides) =>
        [
            .. Enumerable
                .Range(0, sides)
                .Select(i => new Vector3(
                    MathF.Cos(-i * MathF.Tau / sides) * radius,
                    MathF.Sin(-i * MathF.Tau / sides) * radius,
                    0
                )),
        ];

    /// <summary>The same corners laid on the ground.</summary>
    private static Vector3[] Flat(Vector3[] corners) => [.. corners.Select(c => new Vector3(c.X, 0, c.Y))];
}
