using Korvath.Engine.Injection;
using Korvath.Game.Ui.Alerts;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>
/// Opens the announcement of new daily offers at each word of them. An announcement that has not been seen yet as a
/// question comes, such as whether to leave, which an Escape pressed as it came asks, makes way for the question, and
/// comes again once it is answered: it would otherwise stand under the question, or close unseen under the key.
/// </summary>
public sealed class DailyOfferAnnouncer(IUiService ui) : IDailyOfferAnnouncer, IInitializable, IDisposable
{
    private static IUiDefinition Announcement => UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup;

    /// <summary>Whether the announcement made way for a question, and comes again once it is answered.</summary>
    private bool isWaiting;

    /// <summary>
    /// The questions open, counted here: the list of open views may learn of a question's closing only after this does.
    /// </summary>
    private int questions;

    public void Initialize()
    {
        ui.UiOpened += OnUiOpened;
        ui.UiClosed += OnUiClosed;
    }

    public void Dispose()
    {
        ui.UiOpened -= OnUiOpened;
        ui.UiClosed -= OnUiClosed;
    }

    public void Announce()
    {
        isWaiting = false;
        ui.OpenUiUnasked(Announcement, UiLayers.Popups);
    }

    public bool IsAnnouncement(IUiDefinition view) => view == Announcement;

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (!Questions.IsQuestion(view))
            return;
        questions++;
        if (!ui.IsArriving(Announcement, UiLayers.Popups))
            return;
        isWaiting = true;
        ui.CloseUi(Announcement, UiLayers.Popups);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (!Questions.IsQuestion(view))
            return;
        questions = Math.Max(0, questions - 1);
        if (isWaiting && questions == 0)
            Announce();
    }
}
