using Korvath.Engine.Injection;
using Korvath.Game.Features.Happiness;

namespace Korvath.Game.Ui.Shell;

/// <summary>Remembers for the city's states whether the happiness display is on.</summary>
public sealed class UiCultureService(IMessageHubService hub, CityStateChartModel cityChart)
    : IInitializable,
        IDisposable
{
    public void Initialize() =>
        hub.Subscribe<CultureBoostMessages.ChangeCultureVisibility>(
            message => cityChart.IsCultureBoostShown = message.Visible,
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}
