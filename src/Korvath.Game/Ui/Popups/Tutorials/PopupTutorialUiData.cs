using Korvath.Game.Features.Events;

namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>Which picture story is shown: an event's, which the event remembers as seen, or a feature's.</summary>
public sealed record PopupTutorialUiData : IUiData
{
    public enum TutorialType
    {
        InGameEvent = 0,
        TradingCultureTutorial = 1,
    }

    public PopupTutorialUiData(IGrandPrizeEvent? grandPrizeEvent) =>
        (GrandPrizeEvent, Type) = (grandPrizeEvent, TutorialType.InGameEvent);

    public PopupTutorialUiData(TutorialType type) => Type = type;

    public IGrandPrizeEvent? GrandPrizeEvent { get; }

    public TutorialType Type { get; }
}
