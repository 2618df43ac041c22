/*
 * Makes the looping clips that move a figure, as tracks of keys for joints named in Figure. Each
 * clip starts in Loop, which fixes its length, and chained calls then add one track each. Swing
 * and Hop get their keys from Alternate, which spreads them over that length, while LookAround
 * sets its own times. The finished clips can be handed to Figure.AddTo, whose player runs them.
 */
using Korvath.Engine.Clips;
using static Korvath.Content.Models.Figures.Figure;

namespace Korvath.Content.Models.Figures;

/// <summary>What a <see cref="Figure"/> can do. A negative pitch swings a limb forward.</summary>
public static class FigureClips
{
    /// <summary>The townsfolk's clips, each named by the prefix and its own name.</summary>
    public static Clip[] Villager(string prefix = "") =>
        [
            Loop(prefix + "Idle", 2.6f)
                .Swing(Body, -1, 3)
                .Swing(LeftArm, 4, -4, roll: -6)
                .Swing(RightArm, -4, 4, roll: 6),
            LookAround(prefix + "Idlebreaker"),
            Loop(prefix + "Cheer", 1.2f)
                .Hop(0.16f)
                .Swing(LeftArm, -150, -175, roll: -25, times: 2)
                .Swing(RightArm, -175, -150, roll: 25, times: 2),
            Stride(prefix + "Walk", 0.7f, 34).Swing(LeftArm, 32, -32, roll: -5).Swing(RightArm, -32, 32, roll: 5),
            Stride(prefix + "Walk_Carry", 0.8f, 28)
                .Swing(LeftArm, -78, -84, roll: 22)
                .Swing(RightArm, -78, -84, roll: -22)
                .Swing(Body, -6, -4),
            Stride(prefix + "Run", 0.42f, 55)
                .Swing(LeftArm, 50, -65, roll: -10)
                .Swing(RightArm, -65, 50, roll: 10)
                .Swing(Body, 12, 15),
            Loop(prefix + "Busy", 1.3f)
                .Swing(Body, 22, 32)
                .Swing(LeftArm, -45, -85, times: 2)
                .Swing(RightArm, -85, -45, times: 2),
            Loop(prefix + "Work", 0.7f).Swing(Body, 2, 18).Swing(RightArm, -165, -55).Swing(LeftArm, -45, -55),
            Loop(prefix + "Talk", 1.8f)
                .Swing(Body, -3, 5, times: 2)
                .Swing(RightArm, -30, -85, roll: 18)
                .Swing(LeftArm, -40, -8, roll: -12),
            Seated(prefix + "Sit01_Idle", 2.6f).Swing(Body, -4, 0).Swing(LeftArm, -30, -34).Swing(RightArm, -30, -34),
            Seated(prefix + "Sit01_Busy", 1.1f).Swing(Body, 8, 16).Swing(LeftArm, -50, -80).Swing(RightArm, -80, -50),
            Loop(prefix + "Pray", 2.8f)
                .Swing(Body, -6, 48)
                .Swing(LeftArm, -165, -120, roll: -10)
                .Swing(RightArm, -165, -120, roll: 10),
        ];

    /// <summary>
    /// The length must be right from the start, since Alternate reads it as each track is added.
    /// </summary>
    public static Clip Loop(string name, float seconds) => new(name, seconds, ClipWrap.Loop);

    /// <summary>Two steps, with the legs swinging by the given angle.</summary>
    public static Clip Stride(string name, float seconds, float degrees) =>
        Loop(name, seconds).Swing(LeftLeg, -degrees, degrees).Swing(RightLeg, degrees, -degrees).Hop(degrees / 1200);

    /// <summary>Pitches a joint from one angle to another and back, so many times in the clip.</summary>
    public static Clip Swing(this Clip clip, string joint, float from, float to, float roll = 0, int times = 1) =>
        clip.Rotation(joint, Alternate(clip, new Vector3(from, 0, roll), new Vector3(to, 0, roll), times));

    /// <summary>
    /// Rises twice in a clip, once for each step of Stride. The hips are down at the start, middle
    /// and end, when the legs are furthest apart, and up at the quarters between.
    /// </summary>
    private static Clip Hop(this Clip clip, float height) =>
        clip.Offset(Hips, Alternate(clip, default, Vectors.Up * height, times: 2));

    /// <summary>
    /// A single key holds the hips 0.19 lower throughout, and a swing from -85 to -85 holds the
    /// legs forward. Callers add only the body and arms.
    /// </summary>
    private static Clip Seated(string name, float seconds) =>
        Loop(name, seconds).Offset(Hips, (0, -Vectors.Up * 0.19f)).Swing(LeftLeg, -85, -85).Swing(RightLeg, -85, -85);

    /// <summary>
    /// The arm is up from 0.5 to 1.8 seconds, which spans the body's turn from one side to the
    /// other between 0.6 and 1.6. The times are in seconds, so a new length means moving the keys
    /// too; both tracks must end at 0 for the loop to close.
    /// </summary>
    private static Clip LookAround(string name) =>
        Loop(name, 2.4f)
            .Rotation(
                Body,
                (0, Vector3.Zero),
                (0.6f, new Vector3(0, -45, 0)),
                (1.6f, new Vector3(0, 45, 0)),
                (2.4f, Vector3.Zero)
            )
            .Rotation(
                RightArm,
                (0, Vector3.Zero),
                (0.5f, new Vector3(-140, 0, -25)),
                (1.8f, new Vector3(-140, 0, -25)),
                (2.4f, Vector3.Zero)
            );

    /// <summary>
    /// Even keys take the first value and odd ones the second. The count is odd, so a clip ends as
    /// it began and loops without a jump. With length 1.2 and times 2, the keys fall at 0, 0.3,
    /// 0.6, 0.9 and 1.2. Times must be at least 1, as it divides.
    /// </summary>
    private static Keyframe<Vector3>[] Alternate(Clip clip, Vector3 first, Vector3 second, int times) =>
        [
            .. Enumerable
                .Range(0, 2 * times + 1)
                .Select(i => new Keyframe<Vector3>(clip.Length * i / (2 * times), i % 2 == 0 ? first : second)),
        ];
}
