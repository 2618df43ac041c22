/*
 * Shows a unit or a unit type on a coloured capsule, with a small stat icon for a boost. The
 * SetData overloads build on each other: the one for a type name sets the colour and resets the
 * icons, the one for a unit definition then puts in the unit's own icon, and the one for a boost
 * adds its stat last. Each later step relies on the reset made before it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Army;

/// <summary>The badge of a unit or a unit type, with the stat that a boost raises.</summary>
public sealed class UnitTypeView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypes = null!;

    private Image specificUnitTypeBackgroundImage = null!,
        specificUnitTypeIcon = null!,
        boostIcon = null!;

    public Image SpecificUnitTypeIcon => specificUnitTypeIcon;

    public void SetData(UnitVO unit) => SetData(unit.Definition);

    public void SetData(UnitDefinition unitDefinition)
    {
        // The type overload must run first: it sets the background, clears the boost icon and
        // writes the type's icon at normal scale. The unit's icon, 1.2 times as large, then
        // replaces that one; in the other order it would be overwritten.
        SetData(unitDefinition.UnitType);
        (specificUnitTypeIcon.Sprite, specificUnitTypeIcon.Owner.LocalScale) = (
            icons.GetUnitIcon(unitDefinition),
            new(1.2f, 1.2f, 1)
        );
    }

    public void SetData(string unitType)
    {
        // The first entry with this type is taken if several match. The scale goes back to one
        // because the same badge may have shown a unit, enlarged to 1.2, before.
        var type = unitTypes.UnitConfigs.FirstOrDefault(entry => entry.UnitType == unitType);
        (specificUnitTypeIcon.Sprite, specificUnitTypeIcon.Owner.LocalScale) = (type.Flavour, Vector3.One);
        (specificUnitTypeBackgroundImage.Color, boostIcon.Sprite) = (type.Color, null);
    }

    public void SetData(BoostUnitStatComponent boost)
    {
        // A boost's unit takes precedence over its unit type, which is read only when there is no
        // unit.
        if (boost.Unit is { } unit)
            SetData(unit);
        else
            SetData(boost.UnitType);
        // Set last, since both branches above end in the type overload, which clears this icon. A
        // boost without a stat definition leaves it empty.
        boostIcon.Sprite = boost.UnitStatDefinition is { } stat ? icons.GetUnitStatIcon(stat.DefinitionId) : null;
    }

    protected override Element Layout() =>
        Stack(Icon(out specificUnitTypeIcon), Icon(out boostIcon, IconSize.Tiny).Straddling(Align.BottomRight))
            .Pad(Space.Tiny)
            .On(Surfaces.Capsule)
            .Hug()
            .Ref(out specificUnitTypeBackgroundImage);
}
