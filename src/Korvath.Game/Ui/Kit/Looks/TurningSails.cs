/*
 * Spins its owner about the Z axis by adding a small turn to the current rotation each frame, and
 * supplies a four-sailed picture centred on its own pivot.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>Turns its object clockwise, from upright whenever it is shown.</summary>
internal sealed class TurningSails : Component
{
    /// <summary>
    /// Negative turns clockwise; a full turn takes 360 / 50 = 7.2 seconds.
    /// </summary>
    private const float DegreesPerSecond = -50;

    private const string Sail =
        """<path d="M29 28 23 4h18l-6 24z" fill="#FBF0CE"/><path d="M32 28V4M25 12h14M27 20h10" stroke="#B8935A" stroke-width="1.4"/>""";

    /// <summary>
    /// Repeats the upright sail at 0, 90, 180 and 270 degrees about (32, 32), then draws the hub
    /// last, over the sails' inner ends.
    /// </summary>
    public static readonly Sprite Picture = SvgSprite.From(
        "Sails",
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <g stroke="#4A3420" stroke-width="2.6" stroke-linejoin="round" stroke-linecap="round">
            {string.Concat(Enumerable.Range(0, 4).Select(i => $"<g transform=\"rotate({90 * i} 32 32)\">{Sail}</g>"))}
            <circle cx="32" cy="32" r="5" fill="#C9583A"/>
          </g>
        </svg>
        """
    );

    protected override void OnEnabled() => Owner.LocalRotation = Quaternion.Identity;

    /// <summary>
    /// Each result feeds the next frame, so normalising stops rounding errors from building up.
    /// </summary>
    protected override void OnUpdate() =>
        Owner.LocalRotation = Quaternion.Normalize(
            Owner.LocalRotation * Rotations.Euler(0, 0, DegreesPerSecond * Time.Delta)
        );
}
