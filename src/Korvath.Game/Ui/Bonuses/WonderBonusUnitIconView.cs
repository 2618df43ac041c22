/*
 * Draws a stat icon either alone at medium size, or tiny in the corner of a unit or unit type icon
 * on a coloured ground. All parts start hidden, and each setter reveals only the part it fills, so
 * the caller makes the combination by choosing which setters to call.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>A stat on its own, or small beside the unit or unit type that it applies to.</summary>
public sealed class WonderBonusUnitIconView : UiBehaviour
{
    private const float UnitScale = 1.3f;

    private SceneObject unitTypeContainer = null!;
    private Image unitTypeBackground = null!,
        unitTypeIcon = null!,
        unitStatIconSmall = null!,
        unitStatIconBig = null!;

    public void SetUnitTypeSprite(Sprite? sprite, Color backgroundColor)
    {
        unitTypeIcon.Sprite = sprite;
        unitTypeBackground.Color = backgroundColor;
        unitTypeContainer.SetActive(true);
    }

    /// <summary>
    /// Uses the same icon and background as the unit type, so the two cannot show together and the
    /// later call wins.
    /// </summary>
    public void SetUnitSprite(Sprite? sprite, Color backgroundColor)
    {
        SetUnitTypeSprite(sprite, backgroundColor);
        // Enlarges only the icon, 1.3 times in width and height, and leaves the coloured ground at
        // its size.
        unitTypeIcon.Owner.LocalScale = new(UnitScale, UnitScale, 1);
    }

    public void SetStatIconSmall(Sprite? sprite) => Show(unitStatIconSmall, sprite);

    public void SetStatIconBig(Sprite? sprite) => Show(unitStatIconBig, sprite);

    protected override Element Layout() =>
        Stack(
                Stack(Icon(out unitTypeIcon))
                    .Pad(Space.Tiny)
                    .On(Surfaces.Well)
                    .Ref(out unitTypeBackground)
                    .Ref(out unitTypeContainer)
                    .Hidden(),
                Icon(out unitStatIconBig, IconSize.Medium).Hidden()
            )
            .Add(Icon(out unitStatIconSmall, IconSize.Tiny).At(Align.BottomRight).Hidden());

    private static void Show(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Owner.SetActive(true);
    }
}
