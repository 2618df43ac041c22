using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>The side of an ability slot in the battle's HUD: large enough to be hit while aiming in a hurry.</summary>
    private const float AbilitySlotSide = 176;

    /// <summary>A square button for a commander's ability, with its content stacked on it.</summary>
    public static Element AbilitySlot(
        out DefaultButton button,
        ButtonSkin skin,
        Element content,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => Stack(content).Exactly(AbilitySlotSide, AbilitySlotSide).Face(skin, default).Clickable(out button, name);

    /// <summary>A dark sweep over an icon that shrinks clockwise as a cooldown runs out.</summary>
    public static Element CooldownShade(out Image fill, [CallerArgumentExpression(nameof(fill))] string name = "") =>
        new Element("CooldownShade")
            .On(Surfaces.Capsule)
            .With<Image>(image =>
                (image.Color, image.FillMethod, image.FillAmount) = (Palette.Scrim, FillMethod.Clockwise, 0)
            )
            .Covering(6)
            .Ref(out fill, name);
}
