using System.Collections;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;

namespace Korvath.Game.Ui.Panels.Events.Chests.Thai;

/// <summary>Lantern Night's panel: the plain chest panel over a bar of lanterns, which its reset brings back.</summary>
public sealed class ThaiChestEventPanelPresenter : ChestEventPanelPresenter
{
    private ThaiShaderFillProgressView progressView = null!;

    public ThaiChestEventPanelPresenter() =>
        FillBar = () => EventPassGrandPrizeView.Glancing(ThaiShaderFillProgressView.Standard().Ref(out progressView));

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (eventVideoView is { } video)
            progressView.SetVideoButtonFade(video.Owner);
    }

    protected override IEnumerator ResetProgressBar(EventProgressInfo data)
    {
        yield return base.ResetProgressBar(data);
        yield return progressView.ResetLanterns();
    }
}
