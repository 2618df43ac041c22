/*
 * Shows a title and a message handed over as data, and offers nothing but closing.
 */
namespace Korvath.Game.Ui.Popups.Generic;

public sealed record GenericTextUiData(string Title, string Message) : IUiData;

/// <summary>Explains something, under a title.</summary>
public sealed partial class GenericTextPopupPresenter : AnimatedUiPresenter<GenericTextUiData>
{
    protected override void OnLoaded() => closeButton.Clicked += Close;

    /// <summary>
    /// Both texts are shown just as given, so the caller must localise them first.
    /// </summary>
    protected override void OnSetInitialData() => (titleText.Value, messageText.Value) = (UiData.Title, UiData.Message);
}
