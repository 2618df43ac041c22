using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.MarketingTracking;

public sealed class TutorialTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    public void Initialize() =>
        hub.Subscribe<TutorialMessages.TutorialFinished>(
            message =>
            {
                if (message.TutorialKey == TutorialKeys.MainTutorial)
                    marketing.TrackEvent(RetentionEvent.MainTutorialFinished);
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}
