using Korvath.Game.Features.ConsentManagement;

namespace Korvath.Game.Ui.Popups.ConsentManagement;

public sealed record ConsentUiData(Action<ConsentChoice?> OnAnswer) : IUiData;

/// <summary>
/// Asks whether the game may show reward videos: accept all, refuse all, or choose each use. Closing it with the
/// cross answers nothing.
/// </summary>
public sealed partial class ConsentPopupPresenter : AnimatedUiPresenter<ConsentUiData>
{
    private Action<ConsentChoice?>? pending;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        acceptButton.Clicked += () => Answer(new(ConsentInteraction.AcceptAll, true, true));
        denyButton.Clicked += () => Answer(new(ConsentInteraction.DenyAll, false, false));
        chooseButton.Clicked += () => choices.SetActive(!choices.IsActive);
        saveButton.Clicked += () =>
            Answer(new(ConsentInteraction.Granular, personalisedToggle.IsOn, measurementToggle.IsOn));
    }

    protected override void OnSetInitialData()
    {
        pending = UiData.OnAnswer;
        choices.SetActive(false);
        (personalisedToggle.IsOn, measurementToggle.IsOn) = (false, false);
    }

    protected override void OnClosed()
    {
        // Closed without an answer.
        var unanswered = pending;
        pending = null;
        unanswered?.Invoke(null);
    }

    private void Answer(ConsentChoice choice)
    {
        var answer = pending;
        pending = null;
        Close();
        answer?.Invoke(choice);
    }
}
