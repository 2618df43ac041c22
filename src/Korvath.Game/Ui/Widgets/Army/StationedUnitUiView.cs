/*
 * Extends the unit card into a slot that switches between an empty look and a filled one, with a
 * lock that can be shown as well. Standard builds the three containers in one stack, and ShowSlot
 * decides which of them are active. SetStationedUnit fills the inherited card first and then
 * replaces its plain squad size with one that can also name the maximum. SetEmptySlot leaves the
 * card's unit as it was and only hides it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Values;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Army;

/// <summary>A place in a building's garrison: filled, locked or empty.</summary>
public sealed class StationedUnitUiView : UnitUiView
{
    private const int NoFullSquadFontSize = 36;
    private static readonly Color NoFullSquadColor = Color.Hex(0xA5DBE8);

    private SceneObject emptySlotContainer = null!,
        filledSlotContainer = null!,
        lockedContainer = null!;
    private Text emptySlotText = null!;

    /// <summary>
    /// Portrait assigns the inherited fields that SetUnit and SquadSizeText use, so it has to be
    /// part of this layout. Until data is set, the slot looks empty: the card and the lock start
    /// hidden.
    /// </summary>
    public static new Element Standard =>
        Widget<StationedUnitUiView>(view =>
            Stack(
                    Stack(
                            Icon("unit_general", IconSize.Large)
                                .With<Image>(ghost => ghost.Color = Palette.Bark.WithAlpha(0.15f)),
                            Value(out view.emptySlotText).Light().At(Align.BottomRight, Space.Tiny)
                        )
                        .Pad(Space.Tiny)
                        .On(Surfaces.Well)
                        .Ref(out view.emptySlotContainer),
                    view.Portrait(IconSize.Large).Ref(out view.filledSlotContainer).Hidden(),
                    Icon("lock").Ref(out view.lockedContainer).Hidden()
                )
                .Hug()
        );

    public void SetStationedUnit(
        UnitDefinition unitDefinition,
        int unitInitialSquadSize,
        int maximumSquadSize,
        bool showTypeIcon = true,
        bool locked = false
    )
    {
        // SetUnit writes the bare amount into the squad text, so SetSquadSizeText must come after
        // it, or the maximum would be lost.
        SetUnit(unitDefinition, unitInitialSquadSize, showTypeIcon);
        SetSquadSizeText(unitInitialSquadSize, maximumSquadSize);
        ShowSlot(isFilled: true, locked);
    }

    public void SetEmptySlot(int maximumSquadSize)
    {
        SetSquadSizeText(0, maximumSquadSize);
        ShowSlot(isFilled: false, isLocked: false);
    }

    /// <summary>
    /// Writes the same text to the card and to the empty slot, so it is right whichever of them
    /// shows. For 3 of 10 the 3 is followed by a line break and a coloured /10 in the smaller font;
    /// for 10 of 10 only the 10 remains.
    /// </summary>
    public void SetSquadSizeText(int currentSquadSize, int maximumSquadSize)
    {
        var maximum = string.Format(
            UiConstants.SizeFormat,
            NoFullSquadFontSize,
            $"<br>/{NumberLocalization.ToSimpleValue(maximumSquadSize)}".Colorize(NoFullSquadColor)
        );
        SquadSizeText.Value = emptySlotText.Value =
            NumberLocalization.ToSimpleValue(currentSquadSize) + (currentSquadSize == maximumSquadSize ? "" : maximum);
    }

    /// <summary>
    /// The lock is switched apart from the other two, so a locked squad keeps its card active.
    /// </summary>
    private void ShowSlot(bool isFilled, bool isLocked)
    {
        emptySlotContainer.SetActive(!isFilled);
        filledSlotContainer.SetActive(isFilled);
        lockedContainer.SetActive(isLocked);
    }
}
