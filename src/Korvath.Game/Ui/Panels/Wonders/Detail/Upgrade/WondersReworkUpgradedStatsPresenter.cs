/*
 * Fills two level labels and a bonus view from one wonder, so that the effect of the next level
 * can be compared. Layout creates these parts, so it must have run before Initialize writes to
 * them. Initialize gives the bonus view the wonder and a second object one level higher, and Close
 * is passed on to that view alone.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;

/// <summary>A wonder's bonuses at its level and at the next, side by side.</summary>
public sealed class WondersReworkUpgradedStatsPresenter : UiBehaviour
{
    private Text currentLevelLabel = null!,
        nextLevelLabel = null!;
    private BoostUpgradeInfoPresenter bonusPresenter = null!;
    private UiRect levelLine = null!;

    /// <summary>The line of the two levels, right under the crates.</summary>
    public UiRect LevelLine => levelLine;

    public void Initialize(WonderReworkVO wonder)
    {
        currentLevelLabel.Value = Loca.GetText("Base.Generic.Level", [wonder.Level]);
        nextLevelLabel.Value = Loca.GetText("Base.Generic.Level", [wonder.Level + 1]);
        // Without a LevelUpComponent there is nothing to compare with, so the bonus view gets
        // null. Otherwise a wonder at level 4 is paired with a new object of the same definition
        // at level 5.
        var upgraded = wonder.Definition.LevelUpComponent is null
            ? null
            : new WonderReworkVO(wonder.Definition, wonder.Level + 1);
        bonusPresenter.InitializeForWonder(wonder, upgraded, (handler, data) => handler.ShowsUpgrade(data));
    }

    public void Close() => bonusPresenter.Close();

    protected override Element Layout() =>
        Column(
                Row(Label(out currentLevelLabel), Glyph(Glyphs.Right, Tone.Muted), Label(out nextLevelLabel))
                    .Gap(Space.Small)
                    .Named("LevelLine")
                    .Ref(out levelLine),
                Widget(out bonusPresenter).Grow()
            )
            .Gap(Space.Small);
}
