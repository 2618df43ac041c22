using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>Turns its object clockwise, from upright whenever it is shown.</summary>
internal sealed class TurningSails : Component
{
    private const float DegreesPerSecond = -50;

    private const string Sail = """<path d="M32 30V4h11v20H32" fill="#FBF0CE"/><path d="M32 10.5h11M32 17h11" stroke-width="1.4"/>""";

    public static readonly Sprite Picture = SvgSprite.From("Sails", $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <g stroke="#4A3420" stroke-width="2.6" stroke-linejoin="round" stroke-linecap="round">
            {string.Concat(Enumerable.Range(0, 4).Select(i => $"<g transform=\"rotate({90 * i} 32 32)\">{Sail}</g>"))}
            <circle cx="32" cy="32" r="5" fill="#C9583A"/>
          </g>
        </svg>
        """);

    protected override void OnEnabled() => Owner.LocalRotation = Quaternion.Identity;

    protected override void OnUpdate() => Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * Rotations.Euler(0, 0, DegreesPerSecond * Time.Delta));
}
