using System.Collections;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Of several changes within one frame, the last decides. Once the tab has been seen open, a run again after the resume
/// point moved back ends at its first test.
/// </summary>
public abstract class WaitForPanelTabChangedStep<T> : TutorialStep
    where T : UiMessages.PanelTabChanged
{
    private bool isDesiredTabOpen;

    protected abstract string TabName { get; }

    public override IEnumerator Run()
    {
        Listen<T>(Hub, OnPanelTabChanged);
        return Until(() => isDesiredTabOpen);
    }

    public void OnPanelTabChanged(T message) => isDesiredTabOpen = message.TabName == TabName;
}

public sealed class WaitForTradePanelTabChangedStep : WaitForPanelTabChangedStep<UiMessages.TradingPanelTabChanged>
{
    public TradingPanelTab Tab { get; init; }
    protected override string TabName => Tab.ToString();
}

public sealed class WaitForWonderDetailPanelTabChangedStep
    : WaitForPanelTabChangedStep<UiMessages.WonderDetailPanelTabChanged>
{
    public WonderDetailPanelTab Tab { get; init; }
    protected override string TabName => Tab.ToString();
}
