/*
 * Shows a regenerating trait boost as the picture of its resource, with a small symbol for what
 * the boost changes, and the amount beside it. Both SetData overloads end in the one that takes
 * text, which passes the data to the inherited Show for the label and the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

public sealed class RegeneratingTraitBoostPresenter : BoostRowPresenter
{
    [Inject]
    private readonly IconFactory icons = null!;

    private Image icon = null!;
    private Image subIcon = null!;

    /// <summary>
    /// The boost formats the number itself, as the text depends on it and not on this row.
    /// </summary>
    public void SetData(RegeneratingTraitBoost regeneratingTraitBoost, float modifier) =>
        SetData(regeneratingTraitBoost, regeneratingTraitBoost.GetTextModifier(modifier));

    public void SetData(RegeneratingTraitBoost regeneratingTraitBoost, string modifier)
    {
        Show(new(regeneratingTraitBoost, modifier));
        icon.Sprite = icons.GetResourceIcon(regeneratingTraitBoost.ResourceDefinition);
        // A change of duration gets the time symbol, and each other modifier type gets the arrow.
        subIcon.Sprite =
            regeneratingTraitBoost.ModifierType == RegenerationTraitBoostModifier.Duration
                ? icons.GetTimeBoostIcon()
                : icons.GetBoostArrowIcon();
    }

    protected override Element Layout() =>
        Line(Icon(out icon).Add(Icon(out subIcon, IconSize.Tiny).Straddling(Align.BottomRight)));
}
