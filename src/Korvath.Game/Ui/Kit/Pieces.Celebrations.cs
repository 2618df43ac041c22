/*
 * Builds the turning rays and the title ribbon of a full-screen celebration; the rays' player
 * starts its looping clip by itself, so a caller has nothing to start.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float SunburstSize = 1500;

    /// <summary>
    /// The last key falls on the clip's length and a full turn ends where it began, so the loop
    /// closes without a jump, at an even 360 / 40 = 9 degrees per unit of time.
    /// </summary>
    private static readonly Clip SunburstTurn = new Clip("Turn", 40, ClipWrap.Loop).Rotation(
        "",
        (0f, Vector3.Zero),
        (40f, Vector3.UnitZ * -360, Ease.Linear)
    );

    /// <summary>Slowly turning rays behind the middle of their parent.</summary>
    public static Element Sunburst() =>
        Icon("sunburst")
            .Exactly(SunburstSize, SunburstSize)
            .With<ClipPlayer>(player => (player.DefaultClip, player.PlaysAutomatically) = (SunburstTurn, true))
            .At(Align.Center, Vector2.Zero);

    /// <summary>The title of a full-screen celebration, on a ribbon.</summary>
    public static Element Ribbon(Element title) =>
        Stack(title.Light(Palette.Header.Darker(0.5f)))
            .On(Surfaces.Capsule)
            .With<Image>(image => image.Color = Palette.Header)
            .Pad(Space.Huge, Space.Medium)
            .Hug();
}
