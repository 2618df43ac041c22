using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Indicators;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>
/// A short picture story of a feature: slides paged by the arrows, the page bubbles or a sideways swipe, without
/// wrapping round. Showing it tells the event, or the status indicators, that the player has seen it.
/// </summary>
public abstract partial class PopupTutorialPresenter : UiPresenter<PopupTutorialUiData>
{
    [Inject]
    private readonly IInGameEventService inGameEvents = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    private int currentSlideIndex;

    public int CurrentSlideIndex => currentSlideIndex;

    public int SlideCount => slides.Length;

    public void ActivateSpecificSlide(int newSlideIndex)
    {
        if (newSlideIndex < 0 || newSlideIndex >= slides.Length)
            return;

        slides[currentSlideIndex].SetActive(false);
        slides[newSlideIndex].SetActive(true);
        pagerView.ActivateSelector(currentSlideIndex, newSlideIndex);
        currentSlideIndex = newSlideIndex;
    }

    public void ShowNextSlide() => ActivateSpecificSlide(currentSlideIndex + 1);

    public void ShowPrevSlide() => ActivateSpecificSlide(currentSlideIndex - 1);

    /// <summary>Moved left, the story goes on; any other swipe, even a straight up or down one, goes back.</summary>
    public void Swipe(Finger finger)
    {
        if (finger.StartScreenPosition.X > finger.ScreenPosition.X)
            ShowNextSlide();
        else
            ShowPrevSlide();
    }

    protected override void OnLoaded()
    {
        foreach (var slide in slides)
            slide.SetActive(false);
        slides[0].SetActive(true);
        closeButton.Clicked += Close;
        nextButton.Clicked += ShowNextSlide;
        prevButton.Clicked += ShowPrevSlide;
        for (var i = 0; i < pageBubbles.Count; i++)
        {
            var index = i;
            if (index > slides.Length - 1)
                pageBubbles[index].Owner.SetActive(false);
            else
                pageBubbles[index].Clicked += () => ActivateSpecificSlide(index);
        }
        pagerView.Initialize();
    }

    protected override void OnSetInitialData()
    {
        if (UiData.GrandPrizeEvent is { } grandPrizeEvent)
        {
            inGameEvents.MarkGrandPrizeEventTutorialAsSeen(grandPrizeEvent);
            return;
        }

        indicators.AddOrUpdateIndicator(
            new BaseIndicatorContextModel(IndicatorContext.TutorialPopup, UiData.Type.ToString()),
            amount: 1
        );
    }

    protected override void OnEnabled() => FingerTracker.Current.FingerUp += OnFingerUp;

    protected override void OnDisabled() => FingerTracker.Current.FingerUp -= OnFingerUp;

    private void OnFingerUp(Finger finger)
    {
        if (finger.Swipe)
            Swipe(finger);
    }
}
