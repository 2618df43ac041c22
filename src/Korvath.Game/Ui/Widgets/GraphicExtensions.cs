using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

public static class GraphicExtensions
{
    /// <summary>Switches a graphic's grey look. From then on it also follows the button that it is a part of.</summary>
    public static void Desaturate(this Graphic graphic, bool desaturate = true) =>
        graphic.Owner.GetOrAdd<DesaturateGraphic>().DoDesaturation(desaturate);

    /// <summary>Gives the graphic a material of its own, a copy of the one that it shares, so that it alone changes.</summary>
    public static UiMaterial CloneMaterial(this Graphic graphic) =>
        graphic.Material = graphic.Material?.Clone() ?? new UiMaterial();
}
