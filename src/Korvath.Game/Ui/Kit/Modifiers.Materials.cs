using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>What settles on a worn panel.</summary>
public enum Weathering
{
    Dust,
    Mould,
}

public static partial class Modifiers
{
    /// <summary>
    /// Gives the element's background a material of its own on which dust or mould lies, from 0 (clean) to 1 (all
    /// over). The owner changes the strength through the image's <see cref="UiMaterial.Dust"/>.
    /// </summary>
    public static Element Weathered(this Element element, Weathering weathering, float strength = 0) =>
        element.With<Image>(image =>
            image.Material = new UiMaterial
            {
                Dust = strength,
                DustColor = weathering == Weathering.Mould ? Palette.Mould : Palette.Dust,
            }
        );
}
