/*
 * Wraps a ResourceView and gives it the colours of one of three looks. UpdateAppearance picks the
 * look from three conditions, or a caller sets one directly; both ways end in Apply, which records
 * the look and recolours the widget that Layout created.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>One cost of a technology, coloured by how far its research has come.</summary>
public sealed class ResearchResourceView : UiBehaviour
{
    private ResourceView resourceView = null!;

    public ResourceView ResourceView => resourceView;

    public ResearchCostLook Look { get; private set; }

    public void UpdateAppearance(bool canBeResearched, bool arePointsInvested, bool hasNeededResources)
    {
        // Points come before resources: with points invested but resources lacking the cost is in
        // progress, while with resources at hand but no points invested it stays locked.
        if (canBeResearched && arePointsInvested && hasNeededResources)
            SetCompleted();
        else if (canBeResearched && arePointsInvested)
            SetInProgress();
        else
            SetLocked();
    }

    public void SetLocked() => Apply(ResearchCostLook.Locked);

    public void SetInProgress() => Apply(ResearchCostLook.InProgress);

    public void SetCompleted() => Apply(ResearchCostLook.Completed);

    private void Apply(ResearchCostLook look)
    {
        Look = look;
        // The widget receives the colours for enough and for too little together, so the look does
        // not depend on the amount here.
        resourceView.SetBackground(ResearchCostLooks.Background(look), ResearchCostLooks.InsufficientBackground(look));
        var (normal, sufficient, insufficient) = ResearchCostLooks.Text(look);
        resourceView.SetTextColor(normal, sufficient, insufficient);
    }

    protected override Element Layout() => ResourceView.Cost.Ref(out resourceView);
}
