namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>The Symposium's panel: the merge event's panel in Aegean blue and marble, laurels beside its name.</summary>
public sealed class AncientGreekMergeEventPanelPresenter : MergeEventPanelPresenter
{
    protected override MergeEventLook Look => MergeEventLook.AncientGreek;
}
