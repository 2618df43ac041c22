/*
 * Shows an icon, a value and, on request, the change to that value in brackets. Standard builds
 * the row with three change texts stacked in one place, one for each sign. SetData fills the icon
 * and value and hides the change, so ShowChangeAmount has to be called after it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>One figure of an encounter, such as the score or the attempts, with what the battle changed in it.</summary>
public sealed class PlayerEncountersPlayerInfoItemView : UiBehaviour
{
    private Image itemIcon = null!;
    private Text itemText = null!,
        itemChangePositiveText = null!,
        itemChangeNegativeText = null!,
        itemChangeNeutralText = null!;
    private SceneObject parentContainerItemChange = null!;

    public static Element Standard =>
        Widget<PlayerEncountersPlayerInfoItemView>(view =>
            Row(
                    Icon(out view.itemIcon, IconSize.Small),
                    Value(out view.itemText),
                    Stack(
                            Value(out view.itemChangePositiveText).Toned(Tone.Good),
                            Value(out view.itemChangeNegativeText).Toned(Tone.Bad),
                            Value(out view.itemChangeNeutralText).Toned(Tone.Muted)
                        )
                        .Ref(out view.parentContainerItemChange)
                )
                .Gap(Space.Tiny)
        );

    public void SetData(Sprite? icon, string amountText)
    {
        // Without an icon the sprite set earlier stays.
        if (icon is not null)
            itemIcon.Sprite = icon;
        itemText.Value = amountText;
        // Clears away the change shown for earlier data until ShowChangeAmount turns it on again.
        parentContainerItemChange.SetActive(false);
    }

    /// <summary>"(+n)", "(-n)" or "(0)", each in its own colour.</summary>
    public void ShowChangeAmount(long changeAmount)
    {
        parentContainerItemChange.SetActive(true);
        // The three conditions exclude each other, so exactly one text is visible, though all
        // three are written below.
        itemChangePositiveText.Owner.SetActive(changeAmount > 0);
        itemChangeNegativeText.Owner.SetActive(changeAmount < 0);
        itemChangeNeutralText.Owner.SetActive(changeAmount == 0);
        // Keeps the number's form independent of the player's culture: 12500 gives "(+12500)",
        // without separators.
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        itemChangePositiveText.Value = "(+" + changeAmount.ToString(invariant) + ")";
        // The minus is part of the text, so the number's own sign is taken off: -5 gives "(-5)",
        // not "(--5)".
        itemChangeNegativeText.Value = "(-" + Math.Abs(changeAmount).ToString(invariant) + ")";
        itemChangeNeutralText.Value = "(0)";
    }
}
