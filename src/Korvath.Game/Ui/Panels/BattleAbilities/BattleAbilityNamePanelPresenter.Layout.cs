using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

public sealed partial class BattleAbilityNamePanelPresenter
{
    private Text abilityName = null!;
    private Image commanderImage = null!;

    protected override Element Layout() =>
        View(
            Plaque(Row(Icon(out commanderImage, IconSize.Medium), Heading(out abilityName).Light()).Gap(Space.Medium))
                .At(Align.Bottom, Space.Huge)
        );
}
