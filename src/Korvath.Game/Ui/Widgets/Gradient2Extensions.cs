using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

public static class Gradient2Extensions
{
    /// <summary>Gives both ends of a two-colour gradient one colour. Each keeps its alpha, so a fade stays a fade.</summary>
    public static void SetGradientColor(this GradientFill gradient, Color color) =>
        (gradient.Bottom, gradient.Top) = (color.WithAlpha(gradient.Bottom.A), color.WithAlpha(gradient.Top.A));
}
