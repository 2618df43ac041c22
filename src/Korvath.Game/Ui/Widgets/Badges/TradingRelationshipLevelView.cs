/*
 * Shows a relationship level as a row of five hearts, which Layout builds once and
 * SetRelationshipLevel then recolours or hides.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>A row of hearts.</summary>
public sealed class TradingRelationshipLevelView : UiBehaviour
{
    private const int Hearts = 5;

    /// <summary>
    /// Read while a level is being set, so a change shows at the next SetRelationshipLevel call.
    /// </summary>
    public bool ShowGreyedOutHearts { get; set; } = true;

    public void SetRelationshipLevel(int level)
    {
        // Inactive hearts are included because an earlier, lower level may have hidden them. At
        // level 3, indexes 0 to 2 are in colour, and 3 and 4 are grey or hidden.
        foreach (var (index, heart) in Owner.GetAllInChildren<Image>(includeInactive: true).Index())
        {
            heart.Owner.SetActive(ShowGreyedOutHearts || index < level);
            heart.Desaturate(index >= level);
        }
    }

    protected override Element Layout() =>
        Row([.. Enumerable.Range(0, Hearts).Select(_ => Icon("heart", IconSize.Tiny))]).Gap(Space.Tiny);
}
