namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>The hill fort market's panel: the merge event's panel in forest green and oak, with bronze spirals.</summary>
public sealed class CeltsMergeEventPanelPresenter : MergeEventPanelPresenter
{
    protected override MergeEventLook Look => MergeEventLook.Celts;
}
