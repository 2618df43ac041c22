/*
 * Pairs a resource display with a divider strip for the battle popup's reward shelf. The presenter
 * takes views from a pool and calls SetResource and SetDivider on each one; both are needed every
 * time, since a reused view keeps its earlier state.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>One reward of the part, with a divider after it unless it is the last.</summary>
public sealed class BattlePopupRewardView : UiBehaviour
{
    private ResourceView resourceView = null!;
    private SceneObject divider = null!;

    public ResourceView Resource => resourceView;

    public void SetResource(ResourceVO resource) => resourceView.SetResource(resource);

    public void SetDivider(bool isActive) => divider.SetActive(isActive);

    protected override Element Layout() =>
        Row(ResourceView.Medium.Ref(out resourceView), Stack().Exactly(4, 56).On(Surfaces.Strip).Ref(out divider))
            .Gap(Space.Medium);
}
