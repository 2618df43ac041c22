using Korvath.Protocol.Pages;

namespace Korvath.Game.Ui.Popups.WebPages;

/// <param name="ScreenRect">In pixels from the screen's top left corner.</param>
/// <param name="CloseButtonText">Null for a page without a close button of the view's own.</param>
/// <param name="Follow">Leads the view to a link's address.</param>
/// <param name="CloseView">Closes the view, as its own button does.</param>
public sealed record WebPageUiData(
    WebPage Page,
    Rect ScreenRect,
    string? CloseButtonText,
    Action<string> Follow,
    Action CloseView
) : IUiData;
