/*
 * Shows an age's localized name on a chip tinted with that age's configured colour. SetData looks
 * up both by the age's id and switches the whole badge on or off.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>An age's name on its colour. Without an age it hides.</summary>
public sealed class AgeBadgeView : UiBehaviour
{
    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    private Image background = null!;
    private Text ageName = null!;

    public void SetData(string? ageDefinitionId)
    {
        Owner.SetActive(!string.IsNullOrEmpty(ageDefinitionId));
        // A null or empty id skips the lookups; the former name and colour stay on the hidden
        // badge until the next age replaces them.
        if (!string.IsNullOrEmpty(ageDefinitionId))
            (ageName.Value, background.Color) = (
                Loca.GetAgeName(ageDefinitionId),
                Palette.BehindLightText(ages.GetAgeConfig(ageDefinitionId).Color)
            );
    }

    protected override Element Layout() => Chip(Hue.Brown, Value(out ageName)).Ref(out background);
}
