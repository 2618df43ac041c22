/*
 * Lays out the popup as a header, a muted sub headline, a text for when nobody is busy, hidden
 * until UpdateViews shows it, and a scrolling column, which serves both as parent of the pooled
 * rows and, through its prototype, as their pattern.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.WorkerManagement;

public sealed partial class WorkerManagementPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text headlineText = null!;
    private Text subHeadlineText = null!;
    private Text noneBusyText = null!;
    private SceneObject viewContainer = null!;
    private WorkerManagementView rowTemplate = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out headlineText), out closeButton),
            Body("Base.WorkerManagementPopup.SubHeadline").Toned(Tone.Muted).Ref(out subHeadlineText),
            Body(out noneBusyText).Hidden(),
            Scroll(Column(Prototype(out rowTemplate)).Gap(Space.Small).Ref(out viewContainer)).AtMost(Extent.Giant)
        );
}
