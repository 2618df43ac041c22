/*
 * Builds the ability popup: the commander's name in the header, the ability's icon beside its
 * texts, and a well of stat lines below. Building it fills the fields declared here, which the
 * presenter's other methods write to. It therefore has to happen before OnLoaded, which makes the
 * pool of stat lines from the prototype and hooks up the close button.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed partial class CommanderAbilityPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text commanderName = null!,
        abilityName = null!,
        abilityDescription = null!;
    private Image abilityIcon = null!;
    private StatView statViewDefaultObject = null!;
    /// <summary>
    /// The whole chip, not only its caption, so that hiding it for other commanders leaves no empty
    /// gold shape.
    /// </summary>
    private SceneObject mercenaryLabelContainer = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out commanderName), out closeButton),
                Row(
                        Showcase(Icon(out abilityIcon, IconSize.Large)),
                        Column(
                                Heading(out abilityName).Aligned(Align.Left),
                                Body(out abilityDescription).Aligned(Align.Left),
                                Chip(Hue.Gold, Caption("Base.CommanderAbilityPopup.Mercenary"))
                                    .Aligned(Align.Left)
                                    .Ref(out mercenaryLabelContainer)
                            )
                            .Gap(Space.Small)
                            .Grow()
                    )
                    .Gap(Space.Medium),
                Well(Column(Prototype(out statViewDefaultObject)).Gap(Space.Tiny))
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
