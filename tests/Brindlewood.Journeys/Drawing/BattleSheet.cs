/*
 * Draws soldiers, weapons and battlefields in a headless host without a running game, takes
 * pictures of them, and checks how asset ids are turned into looks, clips, weapons and sounds. The
 * two picture tests set up a camera, place everything by fixed coordinates, run the host briefly,
 * and require an empty log. Nearly all their figures come from Troop, which builds a soldier and
 * puts him at a chosen moment of a clip. The other tests start from SoldierLook.Of, which reads an
 * asset id or returns null.
 */
using Korvath.Content.Models.Battle;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Content.Scenes.Battle;
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;

namespace Brindlewood.Journeys.Drawing;

/// <summary>
/// A battlefield with two armies drawn up against each other, every kind of troop of both sides before it, and a
/// strip of one soldier of each kind caught in each of its clips.
/// </summary>
public sealed class BattleSheet : IDisposable
{
    /// <summary>
    /// Taken from the enum, so a newly added kind joins the line-up by itself.
    /// </summary>
    private static readonly SoldierKind[] Kinds = Enum.GetValues<SoldierKind>();
    private static readonly string[] States =
    [
        SoldierClips.Idle,
        SoldierClips.Run,
        SoldierClips.Charge,
        SoldierClips.Attack,
        SoldierClips.Cheer,
        SoldierClips.Summon,
        SoldierClips.Death,
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_armies_meet_on_a_living_field()
    {
        host.Runtime.Screen.Resize(new Vector2Int(1600, 900));
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                FieldOfView = 25,
                NearClip = 5,
                FarClip = 200,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(40, 12, 0);
        // Stepping back 35 along the view direction keeps the point (12, 0, 2) in the middle of
        // the picture, whatever the rotation; it must therefore be set after the rotation.
        camera.Owner.Position = new Vector3(12, 0, 2) - camera.Owner.Forward * 35;
        (Lighting.Current.Fog, Lighting.Current.FogStart, Lighting.Current.FogEnd) = (true, 40, 90);

        Battlefields.Build("Meadow").Instantiate();
        // The fronts at 8 and 16 lie evenly about 12, the x the camera looks at.
        AddArmy(isOurs: true, frontX: 8, facing: Vectors.Right);
        AddArmy(isOurs: false, frontX: 16, facing: -Vectors.Right);
        AddObstacles();
        AddLineUp();
        AddClipStrip();
        host.Run(2);
        Pictures.Take("battle");

        // The log is read after the picture, so anything logged while building, running or drawing
        // fails the test.
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// The ids mix ages and both sides; the spear fighters show that a name other than the kind's
    /// own can still lead to infantry.
    /// </summary>
    [Theory]
    [InlineData("Unit_StoneAge_Player_Infantry", SoldierKind.Infantry, true)]
    [InlineData("Unit_MinoanEra_Player_HeavyInfantry", SoldierKind.HeavyInfantry, true)]
    [InlineData("Unit_BronzeAge_Enemy_Cavalry", SoldierKind.Cavalry, false)]
    [InlineData("Unit_StoneAge_Player_SpearFighters", SoldierKind.Infantry, true)]
    [InlineData("Unit_ClassicGreece_Enemy_Siege", SoldierKind.Siege, false)]
    public void A_troop_is_drawn_by_its_asset_id(string assetId, SoldierKind kind, bool isOurs)
    {
        var look = SoldierLook.Of(assetId);

        Assert.Equal((kind, isOurs), (look!.Kind, look.IsOurs));
        var catalogue = host.Runtime.System<Catalogue>();
        BattleContent.Register(catalogue);
        // Registering has to come first, as it is what puts the graphics into the catalogue under
        // the id and its suffix.
        Assert.True(catalogue.Contains<Template>(assetId + BattleContent.GraphicSuffix));
        var soldier = Soldiers.Build(assetId, look).Instantiate();
        var player = soldier.Get<ClipPlayer>()!;
        var animator = new SoldierAnimator(player, assetId);
        foreach (
            var (action, state) in (ReadOnlySpan<(UnitAction, UnitAnimationState)>)
                [
                    (UnitAction.Waiting, UnitAnimationState.Idle),
                    (UnitAction.Seeking, UnitAnimationState.Run),
                    (UnitAction.Attacking, UnitAnimationState.Attack),
                    (UnitAction.Dying, UnitAnimationState.Death),
                ]
        )
        {
            // One animator goes through all four actions in turn, so each switch must also replace
            // the clip of the action before. Without a charge skill, seeking has to give the run.
            animator.SwitchAction(action, hasChargeSkill: false);
            Assert.True(
                player.IsPlayingClip(SoldierAnimator.ClipName(assetId, state)),
                $"{assetId} does not {action}."
            );
        }
    }

    /// <summary>
    /// As their portraits arm them, and as their names say: a Spear Fighter holds a spear, not a sword, and a Slinger
    /// throws stones and sounds like it.
    /// </summary>
    [Theory]
    [InlineData("Unit_StoneAge_Player_Infantry", Figure.RightHand, Weapons.Spear, null, BattleSounds.SpearHit)]
    [InlineData("Unit_DawnAge_Enemy_Infantry", Figure.RightHand, Weapons.Spear, null, BattleSounds.SpearHit)]
    [InlineData("Unit_BronzeAge_Player_Infantry", Figure.RightHand, Weapons.Axe, null, BattleSounds.SwordHit)]
    [InlineData("Unit_MinoanEra_Player_Infantry", Figure.RightHand, Weapons.Sword, null, BattleSounds.SwordHit)]
    [InlineData("Unit_EarlyRome_Enemy_Infantry", Figure.RightHand, Weapons.Sword, null, BattleSounds.SwordHit)]
    [InlineData(
        "Unit_StoneAge_Player_Ranged",
        Figure.RightHand,
        Weapons.Sling,
        Projectiles.SlingStone,
        BattleSounds.SlingShot
    )]
    [InlineData("Unit_BronzeAge_Player_Ranged", Figure.LeftHand, Weapons.Bow, Projectiles.Arrow, BattleSounds.BowShot)]
    [InlineData("Unit_MinoanEra_Enemy_Ranged", Figure.LeftHand, Weapons.Bow, Projectiles.Arrow, BattleSounds.BowShot)]
    public void Each_ages_soldiers_hold_their_own_weapons(
        string assetId,
        string hand,
        string weapon,
        string? projectile,
        string blow
    )
    {
        var look = SoldierLook.Of(assetId)!;
        var soldier = Soldiers.Build(assetId, look).Instantiate();

        // The comparison is with a list of one, so a second mesh in the same hand fails as surely
        // as a wrong weapon.
        var held = Figure.JointOf(soldier, hand).GetAllInChildren<MeshRenderer>().Select(shown => shown.Mesh!.Name);
        Assert.Equal([weapon], held);
        // Fighters at close quarters have a null projectile, and for them the reference must be
        // null too.
        Assert.Equal(
            projectile is null ? null : BattleContent.ProjectileKey(projectile),
            BattleViews.Sizes.Find(assetId)!.ProjectileReference
        );
        Assert.Equal(blow, BattleSounds.Of(look).Attack);
    }

    /// <summary>The foot soldiers and shooters of the first three ages, each caught as he strikes or shoots.</summary>
    [Fact]
    public void Each_ages_soldiers_strike_with_their_own_weapons()
    {
        host.Runtime.Screen.Resize(new Vector2Int(1280, 720));
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                FieldOfView = 25,
                NearClip = 1,
                FarClip = 100,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(16, 0, 0);
        // Aims at (8.6, 0.7, 6) from 14 away, near the middle of the row of twelve soldiers, which
        // runs from x 4 to 12.85.
        camera.Owner.Position = new Vector3(8.6f, 0.7f, 6) - camera.Owner.Forward * 14;
        Battlefields.Build("Meadow").Instantiate();
        BuildingStyle[] ages = [BuildingStyle.Stone, BuildingStyle.Bronze, BuildingStyle.Minoan];
        (SoldierKind Kind, string State, float Time)[] poses =
        [
            (SoldierKind.Infantry, SoldierClips.Idle, 0.2f),
            (SoldierKind.Infantry, SoldierClips.Attack, 0.3f),
            (SoldierKind.Ranged, SoldierClips.Idle, 0.2f),
            (SoldierKind.Ranged, SoldierClips.Attack, 0.15f),
        ];
        // Two loops make twelve figures: three ages with four poses each.
        for (var a = 0; a < ages.Length; a++)
        for (var p = 0; p < poses.Length; p++)
        {
            var (kind, state, time) = poses[p];
            // The middle age is drawn as the enemy, so the picture shows both sides. Freezing
            // holds each pose at its given time while the host runs.
            var troop = Troop(kind, isOurs: a != 1, ages[a], state, time, frozen: true);
            // An age's four poses span 2.25 and the next age starts 3.3 further on, which leaves a
            // gap of 1.05 between the groups.
            troop.Position = new Vector3(4 + a * 3.3f + p * 0.75f, 0, 6);
            troop.Forward = Rotations.Yaw(-50).Rotate(-Vectors.Forward);
            troop.LocalScale = new Vector3(1.6f);
        }
        host.Run(1);
        Pictures.Take("battle-arms-of-the-ages");

        Assert.Empty(host.Log);
    }

    /// <summary>
    /// A troop kind that is not known, a building, and an id without age and side: each must give
    /// null and not a default look.
    /// </summary>
    [Theory]
    [InlineData("Unit_StoneAge_Player_Scout")]
    [InlineData("Building_StoneAge_Home")]
    [InlineData("Unit_Infantry")]
    public void Ids_that_name_no_troop_have_no_graphic(string assetId) => Assert.Null(SoldierLook.Of(assetId));

    private static void AddArmy(bool isOurs, float frontX, Vector3 facing)
    {
        (SoldierKind Kind, float Z, int Size, int Rows)[] squads =
        [
            (SoldierKind.Cavalry, 1.6f, 4, 2),
            (SoldierKind.Infantry, 4.2f, 8, 2),
            (SoldierKind.HeavyInfantry, 6.8f, 6, 2),
            (SoldierKind.Infantry, 9.4f, 8, 2),
            (SoldierKind.Cavalry, 12, 4, 2),
        ];
        // Offsets along this direction lead away from the enemy for either army, so the same
        // numbers serve both. With the front at 8 the shooters stand at x 5, and with the front at
        // 16 at x 19.
        var back = -facing;
        foreach (var (kind, z, size, rows) in squads)
            AddSquad(kind, isOurs, new Vector3(frontX, 0, z) + back * 0.3f, size, rows);
        // The shooters' z values, 5.5 and 8.1, lie halfway between those of the squads in front,
        // so they stand behind the gaps.
        AddSquad(SoldierKind.Ranged, isOurs, new Vector3(frontX, 0, 5.5f) + back * 3, 6, 2);
        AddSquad(SoldierKind.Ranged, isOurs, new Vector3(frontX, 0, 8.1f) + back * 3, 6, 2);
        AddSquad(SoldierKind.Siege, isOurs, new Vector3(frontX, 0, 3) + back * 5.5f, 1, 1);
        AddSquad(SoldierKind.Siege, isOurs, new Vector3(frontX, 0, 10.5f) + back * 5.5f, 1, 1);
        // Only the enemy has a bastion, behind all its other squads.
        if (!isOurs)
            AddSquad(SoldierKind.Bastion, isOurs, new Vector3(frontX, 0, 6.8f) + back * 6.5f, 1, 1);
    }

    /// <summary>A squad laid out as the battle lays it out before the fight, round its centre.</summary>
    private static void AddSquad(SoldierKind kind, bool isOurs, Vector3 centre, int size, int rows)
    {
        // The radius goes to the layout along with the gaps, so broader troops such as riders and
        // siege engines get more room than foot soldiers.
        var radius = kind switch
        {
            SoldierKind.Cavalry => 0.32f,
            SoldierKind.Siege or SoldierKind.Bastion => 0.6f,
            _ => 0.15f,
        };
        var positions = new Vector3[size];
        // The columns are the size divided by the rows, rounded up: 8 soldiers in 2 rows give (8 +
        // 1) / 2 = 4, and a single engine in 1 row gives 1. Place writes its results into the
        // array, which has one slot for each soldier.
        SquadViewLayout.Place(
            positions,
            (size + rows - 1) / rows,
            rows,
            0.1f,
            0.3f,
            radius,
            new(centre.X, centre.Z),
            isOurs
        );
        // Each soldier starts 0.37 of a clip after the one before, so the squad does not move in
        // step. Troop keeps only the fraction: the fourth soldier gets 1.11 and starts at 0.11.
        for (var i = 0; i < size; i++)
        {
            var soldier = Troop(kind, isOurs, BuildingStyle.Minoan, SoldierClips.Idle, i * 0.37f);
            (soldier.Position, soldier.Rotation) = (positions[i], SquadViewLayout.RotationOf(isOurs));
        }
    }

    private static void AddObstacles()
    {
        foreach (
            var (id, x, z) in (ReadOnlySpan<(string, float, float)>)
                [
                    ("Obstacle_Rocks_2x2", 11, 2),
                    ("Obstacle_Trees_2x2", 12.5f, 10.5f),
                    ("Obstacle_Palisade_1x3", 5.5f, 9.5f),
                    ("Obstacle_Ruins_2x2", 17.5f, 11.5f),
                ]
        )
        {
            // Instantiate returns the new object, so it can be placed at once; y stays 0, on the
            // ground.
            BattleContent.ObstacleGraphic(id).Instantiate().Position = new Vector3(x, 0, z);
        }
    }

    /// <summary>Each kind twice, ours then theirs, in a line before the field and a little larger than life.</summary>
    private static void AddLineUp()
    {
        for (var i = 0; i < Kinds.Length; i++)
            foreach (var isOurs in (ReadOnlySpan<bool>)[true, false])
            {
                var troop = Troop(Kinds[i], isOurs, BuildingStyle.Bronze, SoldierClips.Idle, i * 0.2f);
                // Pairs start 3.6 apart, with the enemy 1.3 to the right of ours: the second pair
                // stands at x 6.1 and 7.4. The negative z sets the line before the armies, whose
                // squads all have positive z.
                troop.Position = new Vector3(2.5f + i * 3.6f + (isOurs ? 0 : 1.3f), 0, -2.2f);
                // The two sides turn by opposite angles, so the pair mirrors each other.
                troop.Forward = Rotations.Yaw(isOurs ? 25 : -25).Rotate(-Vectors.Forward);
                troop.LocalScale = new Vector3(Kinds[i] is SoldierKind.Bastion or SoldierKind.Siege ? 0.9f : 1.5f);
            }
    }

    /// <summary>A soldier of each kind that walks on foot, caught in each clip along a row.</summary>
    private static void AddClipStrip()
    {
        SoldierKind[] onFoot = [SoldierKind.Infantry, SoldierKind.Ranged, SoldierKind.Cavalry];
        // All three kinds share one row. Seven clips at steps of 1.15 end 6.9 after the first, and
        // the next kind begins at 8.4, so the groups stay apart.
        for (var k = 0; k < onFoot.Length; k++)
        for (var s = 0; s < States.Length; s++)
        {
            // Infantry and cavalry are shown as ours and the shooters as the enemy's. All are held
            // at 0.4 of the clip, which makes the poses comparable.
            var troop = Troop(onFoot[k], k % 2 == 0, BuildingStyle.Bronze, States[s], 0.4f, frozen: true);
            troop.Position = new Vector3(0.6f + k * 8.4f + s * 1.15f, 0, -4.6f);
            troop.Forward = Rotations.Yaw(30).Rotate(-Vectors.Forward);
            troop.LocalScale = new Vector3(1.25f);
        }
    }

    /// <summary>
    /// Builds one soldier and sets his clip going from the given fraction of its length. Position,
    /// direction and scale are left to the caller.
    /// </summary>
    private static SceneObject Troop(
        SoldierKind kind,
        bool isOurs,
        BuildingStyle style,
        string state,
        float time,
        bool frozen = false
    )
    {
        var name = $"Unit_{kind}_{(isOurs ? "Player" : "Enemy")}";
        var troop = Soldiers.Build(name, new SoldierLook(kind, isOurs, style)).Instantiate();
        var player = troop.Get<ClipPlayer>()!;
        // Clip names are made from the soldier's name, so the name given to Build must be used
        // here as well.
        var clip = SoldierClips.NameOf(name, state);
        // Not every kind need have every clip; one that lacks the wanted clip stands idle instead,
        // so callers may ask for any state.
        player.Play(player.Has(clip) ? clip : SoldierClips.NameOf(name, SoldierClips.Idle));
        // Set after Play, because Current is the clip now playing; the remainder keeps the time
        // below 1 for callers that pass a growing number.
        player.Current!.NormalizedTime = time % 1;
        // With a speed of zero the pose stays as set, however long the host runs before the
        // picture.
        if (frozen)
            player.Speed = 0;
        return troop;
    }
}
