using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;
using Korvath.Modules.Geometry;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>Line widths of a route, on the 2560-wide canvas.</summary>
    private const float RouteWidth = 18,
        TrackWidth = 8;

    /// <summary>
    /// A road that winds through its rectangle, through points given in shares of it ((0, 0) its bottom left) with the
    /// pull of each towards the next. It covers the rectangle, and the screen marks things along it by share.
    /// </summary>
    public static Element Route(
        out UiBezierCurve route,
        IReadOnlyList<UiBezierCurve.BezierPoint> points,
        [CallerArgumentExpression(nameof(route))] string name = ""
    ) =>
        new Element("Route")
            .With<UiBezierCurve>(curve =>
            {
                (curve.ControlPoints, curve.LineWidth) = (points, RouteWidth);
                (curve.Color, curve.EndColor) = (Palette.Trim, Palette.Gold);
            })
            .Covering()
            .Ref(out route, name);

    /// <summary>The way still to go along a <see cref="Route"/>: a thin, faint track under it.</summary>
    public static Element RouteTrack(IReadOnlyList<UiBezierCurve.BezierPoint> points) =>
        new Element("RouteTrack")
            .With<UiBezierCurve>(curve =>
            {
                (curve.ControlPoints, curve.LineWidth) = (points, TrackWidth);
                curve.Color = curve.EndColor = Palette.Bark.WithAlpha(0.35f);
            })
            .Covering();
}
