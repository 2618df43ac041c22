/*
 * Draws a unit's card and fills it for plain display or for the result of a battle. The static
 * factories differ in portrait size, and all of them build on Portrait, which assigns the widgets
 * that the setters write to. The short SetUnit forwards to the full one, and the battle overload
 * calls the short one first and then adds the side's icon, the greying and the casualty gradient.
 * Derived cards can place Portrait in their own layout and rewrite the squad text.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Army;

/// <summary>A unit's card: its portrait, its type and the size of its squad.</summary>
public class UnitUiView : UiBehaviour, IDesaturateHandler
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypes = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    private Image unitIcon = null!,
        unitTypeIcon = null!,
        unitTypeBackground = null!,
        background = null!;
    private Text unitSquadSizeText = null!;
    private SceneObject deadUnitGradient = null!,
        heartIcon = null!;
    /// <summary>
    /// Assigned only by the Large layout. In other layouts it stays null and SetAge does nothing.
    /// </summary>
    private AgeBadgeView? ageBadge;

    public static Element Standard => Widget<UnitUiView>(view => view.Portrait(IconSize.Large));

    /// <summary>Smaller, for a line that holds other things beside the squads.</summary>
    public static Element Small => Widget<UnitUiView>(view => view.Portrait(IconSize.Medium));

    /// <summary>Larger, and with the unit's age.</summary>
    public static Element Large =>
        Widget<UnitUiView>(view =>
            Column(view.Portrait(IconSize.Huge), Widget<AgeBadgeView>(out view.ageBadge)).Gap(Space.Small)
        );

    public SceneObject TutorialObject => background.Owner;

    protected Text SquadSizeText => unitSquadSizeText;

    /// <summary>
    /// White serves as the neutral tint, so the portrait keeps its own colours.
    /// </summary>
    public void SetUnit(
        UnitDefinition unitDefinition,
        int amount,
        bool showTypeIcon = true,
        bool showHeartIcon = false,
        object? entity = null
    ) => SetUnit(unitDefinition, amount, showTypeIcon, Color.White, showHeartIcon, entity);

    public void SetUnit(
        UnitDefinition unitDefinition,
        int amount,
        bool showTypeIcon,
        Color imageColor,
        bool showHeartIcon,
        object? entity
    )
    {
        // Without the type icon the lookup is skipped and default values are written; the badge
        // that holds them is deactivated just below.
        var type = showTypeIcon ? unitTypes.GetUnitTypeConfig(unitDefinition.UnitType) : default;
        (unitIcon.Sprite, unitIcon.Color) = (icons.GetUnitIcon(unitDefinition), imageColor);
        (unitTypeIcon.Sprite, unitTypeBackground.Color) = (type.Flavour, type.Color);
        unitTypeBackground.Owner.SetActive(showTypeIcon);
        heartIcon.SetActive(showHeartIcon);
        unitSquadSizeText.Value = NumberLocalization.ToSimpleValue(amount);
        // The age is asked for with the entity and the change service, so it can differ from the
        // one in the unit's definition.
        SetAge(unitDefinition.GetDynamicAgeDefinition(unitChanges, entity).DefinitionId);
    }

    /// <summary>After a battle, as its side wore it there. A squad without survivors is grey.</summary>
    public void SetUnit(UnitDefinition unitDefinition, int amount, int casualties, bool enemy = false)
    {
        // Must come first: it writes the portrait without regard to the side, and the next line
        // replaces that with the icon for this side.
        SetUnit(unitDefinition, amount);
        unitIcon.Sprite = icons.GetUnitIcon(unitDefinition, enemy);
        // Of 10 units, 10 casualties turn the card grey and 4 do not. Desaturate is called in both
        // cases, so a card reused for a squad with survivors gets its colours back.
        foreach (var image in (Image[])[unitIcon, unitTypeIcon, unitTypeBackground, background])
            image.Desaturate(amount == casualties);
        // Any loss shows the gradient: 4 casualties of 10 do, though the card keeps its colours.
        deadUnitGradient.SetActive(casualties > 0);
    }

    /// <summary>Whether the card tells the squad's size; one that shows only which unit it is tells none.</summary>
    public void ShowSquadSize(bool shown) => unitSquadSizeText.Owner.SetActive(shown);

    public void SetAge(string ageDefinitionId) => ageBadge?.SetData(ageDefinitionId);

    /// <summary>
    /// Greys only the portrait, whereas the battle overload also greys the type badge and the
    /// card's background.
    /// </summary>
    public void DoDesaturation(bool desaturate) => unitIcon.Desaturate(desaturate);

    /// <summary>
    /// Assigns the card's widget fields through its out arguments, so it must have run before any
    /// setter. The gradient and the heart start hidden.
    /// </summary>
    protected Element Portrait(IconSize size) =>
        Showcase(
                Icon(out unitIcon, size),
                Stack().On(Surfaces.Shortage).Covering().Ref(out deadUnitGradient).Hidden(),
                Stack(Icon(out unitTypeIcon, IconSize.Tiny))
                    .Pad(Space.Tiny)
                    .On(Surfaces.Capsule)
                    .Straddling(Align.TopLeft)
                    .Ref(out unitTypeBackground),
                Icon("heart", IconSize.Tiny).Straddling(Align.TopRight).Ref(out heartIcon).Hidden(),
                Value(out unitSquadSizeText).Light().At(Align.BottomRight, Space.Tiny)
            )
            .Hug()
            .Ref(out background, name: "");
}
