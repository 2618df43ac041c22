namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>The Grand Exhibition's panel: the merge event's panel in crimson and cast iron, under a glass pavilion.</summary>
public sealed class WorldFairMergeEventPanelPresenter : MergeEventPanelPresenter
{
    protected override MergeEventLook Look => MergeEventLook.WorldFair;
}
