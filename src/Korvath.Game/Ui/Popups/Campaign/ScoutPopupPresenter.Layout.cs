/*
 * Builds the scout popup's element tree and captures the widgets that the presenter fills and
 * listens to. The fields are null until Layout has run, so nothing may use them earlier.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Campaign;

public sealed partial class ScoutPopupPresenter
{
    /// <summary>
    /// The background button lies in the layer beneath the popup and closes it just as the cross
    /// does.
    /// </summary>
    private DefaultButton closeButton = null!,
        backgroundButton = null!,
        scoutButton = null!;
    private Text title = null!,
        leaderName = null!,
        description = null!;
    private Image leaderPortrait = null!;
    private TimeText duration = null!;
    /// <summary>
    /// Pattern for a price entry; the presenter's pool is built from it.
    /// </summary>
    private ResourceView costTemplate = null!;
    /// <summary>
    /// The whole cost line with its icon and label, so that it can be hidden when there is no
    /// price.
    /// </summary>
    private SceneObject costRow = null!;

    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            Popup(
                PopupSize.Small,
                Header(Title(out title), out closeButton),
                Showcase(Column(Icon(out leaderPortrait, IconSize.Huge), Heading(out leaderName))),
                Body(out description),
                Well(
                    Stat(Icon("clock"), Label("Base.ScoutPopup.Duration"), TimeText.Plain.Ref(out duration)),
                    Stat(
                            Icon("coins"),
                            Label("Base.ScoutPopup.Cost"),
                            Row(Prototype(out costTemplate, ResourceView.Small))
                        )
                        .Ref(out costRow)
                ),
                Buttons(Button(out scoutButton, ButtonSkin.Primary, Icon("eye"), Value("Base.ScoutPopup.Scout")))
            )
        );
}
