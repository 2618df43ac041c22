/*
 * Makes the clips that a soldier's graphic plays, as keyframes on named joints. For picks one of
 * four sets by the kind of troop: OnFoot, Rider, Engine or Tower. Each set starts clips under the
 * name that NameOf gives and adds tracks joint by joint, with helpers for poses that several clips
 * share or that differ by weapon. The joint names are constants here and in Figure, and Soldiers
 * builds its horses and machines with the same ones, so that a track finds its joint. Idle, Run,
 * Charge, Attack, Cheer and Summon are loops, while Spawn and Death are plain clips.
 */
using Korvath.Content.Models.Figures;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using static Korvath.Content.Models.Figures.Figure;
using static Korvath.Content.Models.Figures.FigureClips;

namespace Korvath.Content.Models.Battle;

/// <summary>
/// What troops do in a battle, one clip for each state of a soldier, named "{graphic}@{state}": Idle, Run, Charge,
/// Attack, Cheer, Spawn, Death and Summon. Engines and towers have no cheer or summon and fall back on their idle.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// The states are the second half of a clip's name. The sets differ in which they hold: OnFoot
    /// has the eight, Rider lacks Summon, Engine has Idle, Run, Attack, Spawn and Death, and Tower
    /// has the same without Run.
    /// </summary>
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Charge = "Charge";
    public const string Attack = "Attack";
    public const string Cheer = "Cheer";
    public const string Spawn = "Spawn";
    public const string Death = "Death";
    public const string Summon = "Summon";

    /// <summary>The joints that engines and towers move.</summary>
    public const string Mount = "Mount";
    /// <summary>
    /// Shared by the catapult's arm, which turns, and the tower's crossbow, which slides.
    /// </summary>
    public const string ThrowingArm = "ThrowingArm";
    /// <summary>
    /// The horse's legs, which hang from Mount; the rider's own legs are the figure's LeftLeg and
    /// RightLeg.
    /// </summary>
    public const string ForeLeft = "ForeLeft";
    public const string ForeRight = "ForeRight";
    public const string HindLeft = "HindLeft";
    public const string HindRight = "HindRight";

    /// <summary>
    /// Joins the two halves, so "Archer" and "Run" give "Archer@Run". Clips are named through it so
    /// that whoever plays one can form the same name from the graphic and the state.
    /// </summary>
    public static string NameOf(string graphic, string state) => $"{graphic}@{state}";

    /// <summary>
    /// The graphic's name must be the one that the template is built with, since it begins the
    /// clips' names. Infantry, heavy infantry and shooters share the last arm and are told apart
    /// inside OnFoot.
    /// </summary>
    public static Clip[] For(SoldierLook look, string graphic) =>
        look.Kind switch
        {
            SoldierKind.Cavalry => Rider(graphic),
            SoldierKind.Siege => Engine(graphic),
            SoldierKind.Bastion => Tower(graphic),
            _ => OnFoot(look.Kind, look.WeaponAge == WeaponAge.Stone, graphic),
        };

    /// <param name="slings">A shooter of the Stone Age, who whirls a sling where the later ones draw a bow.</param>
    private static Clip[] OnFoot(SoldierKind kind, bool slings, string graphic)
    {
        // The resting pitch of the left arm in degrees: a shooter has no shield there and holds it
        // lower, at -15, than the -38 that lifts a shield. The other poses are set off from it, so
        // a change here moves the left arm in most of the clips below.
        var guard = kind == SoldierKind.Ranged ? -15f : -38f;
        // Spawn and Death do not go through this helper because it makes loops, and they should
        // play once.
        Clip Named(string state, float seconds) => Loop(NameOf(graphic, state), seconds);
        // Run and Charge begin with Stride, which moves the legs, and differ in pace and reach:
        // 0.62 seconds at 38 degrees against 0.42 at 56. In a charge the body leans from 14 to 18
        // degrees, and a shooter's right arm starts lower than that of the others, at -40 rather
        // than -84. A shooter's attack also takes longer, 1.1 seconds against 0.8, to leave time
        // for the draw or the whirl.
        return
        [
            Named(Idle, 2.4f).Swing(Body, -1, 2).Swing(RightArm, -24, -30, roll: 4).Swing(LeftArm, guard, guard - 4),
            Stride(NameOf(graphic, Run), 0.62f, 38)
                .Swing(RightArm, -30, -44, roll: 4)
                .Swing(LeftArm, guard - 6, guard + 6)
                .Swing(Body, 4, 6),
            Stride(NameOf(graphic, Charge), 0.42f, 56)
                .Swing(RightArm, kind == SoldierKind.Ranged ? -40 : -84, -92)
                .Swing(LeftArm, guard - 10, guard - 14)
                .Swing(Body, 14, 18),
            slings && kind == SoldierKind.Ranged
                ? Whirl(Named(Attack, 1.1f))
                : Strike(kind, Named(Attack, kind == SoldierKind.Ranged ? 1.1f : 0.8f), guard),
            Named(Cheer, 1.1f)
                .Hop(0.15f)
                .Swing(RightArm, -175, -140, roll: 12, times: 2)
                .Swing(LeftArm, guard - 20, guard - 30, times: 2),
            new Clip(NameOf(graphic, Spawn), 0.5f)
                .Scale("", (0, 0.2f), (0.5f, 1))
                .Rotation(Body, (0, new Vector3(25, 0, 0)), (0.5f, Vector3.Zero)),
            Fall(new Clip(NameOf(graphic, Death), 0.9f)),
            Named(Summon, 1.6f)
                .Swing(Body, -6, -12)
                .Swing(RightArm, -165, -175, roll: 15)
                .Swing(LeftArm, -165, -175, roll: -15),
        ];
    }

    /// <summary>
    /// Adds the blow that suits the weapon. The keys are in seconds and must stay in order below
    /// the clip's length, which OnFoot sets: the bow's last inner key is at 0.86 of 1.1, the
    /// blade's at 0.46 of 0.8. The last key of each rotation repeats the first, so the loop closes
    /// without a jump. In the bow's arm the two equal keys at 0.55 and 0.8 are the hold, and the
    /// release takes only the 0.06 seconds after it.
    /// </summary>
    private static Clip Strike(SoldierKind kind, Clip clip, float guard) =>
        kind switch
        {
            // Draw, hold and loose, with the bow raised before the figure.
            SoldierKind.Ranged => clip.Rotation(
                    LeftArm,
                    (0, new Vector3(-88, 0, -6)),
                    (clip.Length, new Vector3(-88, 0, -6))
                )
                .Rotation(
                    RightArm,
                    (0, new Vector3(-92, 0, 8)),
                    (0.55f, new Vector3(-70, 0, 40)),
                    (0.8f, new Vector3(-70, 0, 40)),
                    (0.86f, new Vector3(-95, 0, 4)),
                    (clip.Length, new Vector3(-92, 0, 8))
                )
                .Rotation(Body, (0, new Vector3(0, -18, 0)), (clip.Length, new Vector3(0, -18, 0))),

            // A thrust of the spear from behind the shield.
            SoldierKind.HeavyInfantry => clip.Rotation(
                    RightArm,
                    (0, new Vector3(-70, 0, 0)),
                    (0.3f, new Vector3(-60, 0, 0)),
                    (0.45f, new Vector3(-96, 0, 0)),
                    (clip.Length, new Vector3(-70, 0, 0))
                )
                .Rotation(
                    Body,
                    (0, Vector3.Zero),
                    (0.3f, new Vector3(-6, 0, 0)),
                    (0.45f, new Vector3(16, 0, 0)),
                    (clip.Length, Vector3.Zero)
                )
                .Swing(LeftArm, guard, guard - 8),

            // Raise the blade high and bring it down across.
            _ => clip.Rotation(
                    RightArm,
                    (0, new Vector3(-40, 0, 0)),
                    (0.3f, new Vector3(-170, 0, 10)),
                    (0.46f, new Vector3(-25, 0, -10)),
                    (clip.Length, new Vector3(-40, 0, 0))
                )
                .Rotation(
                    Body,
                    (0, Vector3.Zero),
                    (0.3f, new Vector3(-8, 12, 0)),
                    (0.46f, new Vector3(14, -14, 0)),
                    (clip.Length, Vector3.Zero)
                )
                .Swing(LeftArm, guard, guard - 10),
        };

    /// <summary>Points at the target with the free hand, whirls the sling overhead twice and lets fly forward.</summary>
    private static Clip Whirl(Clip clip) =>
        clip.Rotation(LeftArm, (0, new Vector3(-75, 0, -8)), (clip.Length, new Vector3(-75, 0, -8)))
            .Rotation(
                RightArm,
                (0, new Vector3(-160, 0, 25)),
                (0.2f, new Vector3(-175, 0, -15)),
                (0.4f, new Vector3(-160, 0, 25)),
                (0.6f, new Vector3(-175, 0, -15)),
                (0.72f, new Vector3(-60, 0, 0), Ease.OutQuad),
                (0.85f, new Vector3(-50, 0, 0)),
                (clip.Length, new Vector3(-160, 0, 25))
            )
            .Rotation(
                Body,
                (0, new Vector3(0, -20, 0)),
                (0.6f, new Vector3(-6, -20, 0)),
                (0.72f, new Vector3(10, 10, 0)),
                (clip.Length, new Vector3(0, -20, 0))
            );

    /// <summary>Falls backwards to lie on the ground, and stays there.</summary>
    private static Clip Fall(Clip clip) =>
        clip.Rotation(
                Hips,
                (0, Vector3.Zero),
                (0.55f, new Vector3(-86, 0, 4), Ease.InQuad),
                (clip.Length, new Vector3(-84, 0, 4))
            )
            .Offset(
                Hips,
                (0, Vector3.Zero),
                (0.55f, new Vector3(0, -0.2f, -0.12f), Ease.InQuad),
                (clip.Length, new Vector3(0, -0.2f, -0.12f))
            )
            .Rotation(
                RightArm,
                (0, new Vector3(-30, 0, 0)),
                (0.4f, new Vector3(-150, 0, 30)),
                (clip.Length, new Vector3(-170, 0, 40))
            )
            .Rotation(
                LeftArm,
                (0, new Vector3(-30, 0, 0)),
                (0.4f, new Vector3(-140, 0, -30)),
                (clip.Length, new Vector3(-170, 0, -40))
            );

    /// <summary>
    /// Moves two bodies in one clip: the horse through Mount and its four legs, and the rider
    /// through the figure's joints. Keys are written in plain seconds here, so the last ones, such
    /// as 0.9 in the attack and 1.1 in the death, must change together with the length given to the
    /// clip.
    /// </summary>
    private static Clip[] Rider(string graphic)
    {
        // Keeps the rider astride: swinging from -70 to -70 holds the legs still, and the rolls of
        // -28 and 28 spread them around the horse. It goes on each clip of the set, Spawn and
        // Death included, or the legs would hang straight through the horse. It takes the left arm
        // and both legs, which the clips below leave alone.
        Clip Seated(Clip clip) =>
            clip.Swing(LeftLeg, -70, -70, roll: -28).Swing(RightLeg, -70, -70, roll: 28).Swing(LeftArm, -40, -44);
        // Fore and hind legs swing against each other, and the right ones are shifted from the
        // left so that the pairs do not move as one. At 28 degrees ForeLeft goes from -28 to 28
        // and ForeRight from -16.8 to 33.6. The rider's hips rise by 0.05 at half time and are
        // back at zero at the end, which closes the loop.
        Clip Gallop(string state, float seconds, float degrees) =>
            Seated(Loop(NameOf(graphic, state), seconds))
                .Swing(ForeLeft, -degrees, degrees)
                .Swing(ForeRight, -degrees * 0.6f, degrees * 1.2f)
                .Swing(HindLeft, degrees, -degrees)
                .Swing(HindRight, degrees * 1.2f, -degrees * 0.6f)
                .Swing(Mount, -4, 4, times: 2)
                .Offset(Hips, (0, Vector3.Zero), (seconds / 2, Vectors.Up * 0.05f), (seconds, Vector3.Zero));

        // In the charge the right arm is almost level, from -2 to -6 degrees, which couches the
        // lance. In the death the horse rolls over by 0.7 seconds and the rider follows by 0.8;
        // the hips need their own fall because they are not a child of Mount.
        return
        [
            Seated(Loop(NameOf(graphic, Idle), 2.8f)).Swing(RightArm, -30, -34).Swing(Mount, 0, -3).Swing(Body, 0, 2),
            Gallop(Run, 0.55f, 28).Swing(RightArm, -26, -32),
            Gallop(Charge, 0.4f, 42).Swing(RightArm, -2, -6).Swing(Body, 16, 20),
            Seated(Loop(NameOf(graphic, Attack), 0.9f))
                .Rotation(
                    RightArm,
                    (0, new Vector3(-8, 0, 0)),
                    (0.3f, new Vector3(-30, 0, 0)),
                    (0.45f, new Vector3(6, 0, 0)),
                    (0.9f, new Vector3(-8, 0, 0))
                )
                .Swing(Body, 4, 18)
                .Swing(ForeLeft, 0, -50)
                .Swing(ForeRight, 0, -40),
            Seated(Loop(NameOf(graphic, Cheer), 1.2f))
                .Swing(RightArm, -150, -175, times: 2)
                .Swing(Mount, 0, -14)
                .Swing(ForeLeft, 0, -60)
                .Swing(ForeRight, 0, -55),
            Seated(new Clip(NameOf(graphic, Spawn), 0.5f)).Scale("", (0, 0.2f), (0.5f, 1)),
            Seated(new Clip(NameOf(graphic, Death), 1.1f))
                .Rotation(
                    Mount,
                    (0, Vector3.Zero),
                    (0.7f, new Vector3(0, 0, 80), Ease.InQuad),
                    (1.1f, new Vector3(0, 0, 84))
                )
                .Offset(
                    Mount,
                    (0, Vector3.Zero),
                    (0.7f, new Vector3(0, -0.2f, 0), Ease.InQuad),
                    (1.1f, new Vector3(0, -0.22f, 0))
                )
                .Rotation(
                    Hips,
                    (0, Vector3.Zero),
                    (0.8f, new Vector3(-70, 0, 60), Ease.InQuad),
                    (1.1f, new Vector3(-80, 0, 70))
                )
                .Offset(
                    Hips,
                    (0, Vector3.Zero),
                    (0.8f, new Vector3(-0.35f, -0.55f, 0), Ease.InQuad),
                    (1.1f, new Vector3(-0.4f, -0.6f, 0))
                ),
        ];
    }

    /// <summary>
    /// The arm waits near 52 degrees, and the attack begins and ends there, so passing between idle
    /// and attack shows no jump. The throw itself is the short stretch from 0.35 to 0.5 seconds,
    /// where the arm goes from 56 to -38 degrees; winding it back takes the rest, from 0.7 to 1.8.
    /// </summary>
    private static Clip[] Engine(string graphic) =>
        [
            Loop(NameOf(graphic, Idle), 3).Swing(ThrowingArm, 52, 50),
            Loop(NameOf(graphic, Run), 0.8f).Swing(ThrowingArm, 52, 46).Swing(Mount, -2, 2),
            Loop(NameOf(graphic, Attack), 1.8f)
                .Rotation(
                    ThrowingArm,
                    (0, new Vector3(52, 0, 0)),
                    (0.35f, new Vector3(56, 0, 0)),
                    (0.5f, new Vector3(-38, 0, 0), Ease.OutQuad),
                    (0.7f, new Vector3(-30, 0, 0)),
                    (1.8f, new Vector3(52, 0, 0))
                )
                .Swing(Mount, 0, 4),
            new Clip(NameOf(graphic, Spawn), 0.5f).Scale("", (0, 0.2f), (0.5f, 1)),
            new Clip(NameOf(graphic, Death), 1.2f)
                .Rotation(
                    Mount,
                    (0, Vector3.Zero),
                    (0.8f, new Vector3(10, 0, 28), Ease.InQuad),
                    (1.2f, new Vector3(12, 0, 30))
                )
                .Offset(Mount, (0, Vector3.Zero), (1.2f, new Vector3(0, -0.12f, 0)))
                .Rotation(ThrowingArm, (0, new Vector3(50, 0, 0)), (0.6f, new Vector3(-60, 0, 20))),
        ];

    /// <summary>
    /// A tower stands still, so it has no clip for running or charging. Its crossbow slides along z
    /// instead of turning: back by 0.1 until 0.5 seconds, forward to 0.06 within the next 0.06, and
    /// then slowly home. Spawn stretches only the height, from a tenth to full, so that the tower
    /// grows from the ground at its full width, and Death leans it by 14 degrees while it sinks by
    /// 0.9.
    /// </summary>
    private static Clip[] Tower(string graphic) =>
        [
            Loop(NameOf(graphic, Idle), 4).Swing(ThrowingArm, 0, 0),
            Loop(NameOf(graphic, Attack), 1.4f)
                .Offset(
                    ThrowingArm,
                    (0, Vector3.Zero),
                    (0.5f, new Vector3(0, 0, -0.1f)),
                    (0.56f, new Vector3(0, 0, 0.06f), Ease.OutQuad),
                    (1.4f, Vector3.Zero)
                ),
            new Clip(NameOf(graphic, Spawn), 0.6f).Scale("", (0, new Vector3(1, 0.1f, 1)), (0.6f, Vector3.One)),
            new Clip(NameOf(graphic, Death), 1.6f)
                .Rotation(Mount, (0, Vector3.Zero), (1.6f, new Vector3(0, 0, 14), Ease.InQuad))
                .Offset(Mount, (0, Vector3.Zero), (1.6f, new Vector3(0, -0.9f, 0), Ease.InQuad)),
        ];

    /// <summary>
    /// Two hops in one clip, with peaks at a quarter and three quarters of its length: for the
    /// cheer of 1.1 seconds at 0.275 and 0.825. The arms of that cheer swing twice as well, to keep
    /// time with them.
    /// </summary>
    private static Clip Hop(this Clip clip, float height) =>
        clip.Offset(
            Hips,
            (0, Vector3.Zero),
            (clip.Length / 4, Vectors.Up * height),
            (clip.Length / 2, Vector3.Zero),
            (clip.Length * 3 / 4, Vectors.Up * height),
            (clip.Length, Vector3.Zero)
        );
}
