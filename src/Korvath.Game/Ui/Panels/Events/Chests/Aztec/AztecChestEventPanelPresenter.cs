using System.Collections;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;

namespace Korvath.Game.Ui.Panels.Events.Chests.Aztec;

/// <summary>The sun stones' panel: the plain chest panel over a row of gem sockets, which its reset empties.</summary>
public sealed class AztecChestEventPanelPresenter : ChestEventPanelPresenter
{
    private AztecFillProgressView progressView = null!;

    public AztecChestEventPanelPresenter() =>
        FillBar = () => EventPassGrandPrizeView.Glancing(AztecFillProgressView.Standard().Ref(out progressView));

    protected override IEnumerator ResetProgressBar(EventProgressInfo data)
    {
        yield return base.ResetProgressBar(data);
        yield return progressView.ResetGemsAndWheels();
    }
}
