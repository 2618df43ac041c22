using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>The cards of one unit definition, lying on top of each other: the last one added is on top.</summary>
public sealed class UnitStackView : UiBehaviour
{
    private UiRect cardParent = null!;

    public List<UnitBaseCardView> UnitCardViews { get; } = [];

    public UiRect CardParent => cardParent;

    public void Add(UnitBaseCardView card) => UnitCardViews.Add(card);

    /// <summary>Only the topmost card that is not on the field can be picked.</summary>
    public void MakeTopInteractable()
    {
        var top = UnitCardViews.LastOrDefault(card => !card.IsOnBattleField);
        if (top is not null)
            top.SetInteractable(true);
    }

    protected override Element Layout() => Stack().Ref(out cardParent);
}
