using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

public static class GraphicExtensions
{
    /// <summary>Switches a graphic's grey look. From then on it also follows the button that it is a part of.</summary>
    public static void Desaturate(this Graphic graphic, bool desaturate = true) =>
        graphic.Owner.GetOrAdd<DesaturateGraphic>().DoDesaturation(desaturate);
}
