/*
 * Builds the overview's panel: a titled header, a scrolling grid of theme cards with a text for
 * the empty case, and a blurred backdrop. Layout fills the fields, which are null until it has
 * run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault;

public sealed partial class HeritageVaultOverviewPresenter
{
    private DefaultButton closeButton = null!,
        backgroundButton = null!;
    private HeritageVaultThemeItemView themeItemPrefab = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.HeritageVault.Title", out closeButton),
                Scroll(Tiles(Prototype(out themeItemPrefab))).WhenEmpty("Base.HeritageVault.NoThemes").Grow()
            )
            .FittingContent()
            .OverBlur(out backgroundButton);
}
