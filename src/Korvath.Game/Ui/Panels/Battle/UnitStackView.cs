using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The cards of one unit definition, lying on top of each other: the last one added is on top. While more than one
/// squad of the pile can still go onto the field, a chip over it counts them, since the cards beneath do not show; a
/// card of no soldiers (all fallen, or standing in the defence) is not counted.
/// </summary>
public sealed class UnitStackView : UiBehaviour
{
    private UiRect cardParent = null!;
    private SceneObject countChip = null!;
    private Text countText = null!;

    public List<UnitBaseCardView> UnitCardViews { get; } = [];

    public UiRect CardParent => cardParent;

    public void Add(UnitBaseCardView card) => UnitCardViews.Add(card);

    /// <summary>Only the topmost card that is not on the field can be picked.</summary>
    public void MakeTopInteractable()
    {
        var top = UnitCardViews.LastOrDefault(card => !card.IsOnBattleField);
        if (top is not null)
            top.SetInteractable(true);
        Recount();
    }

    /// <summary>Counts again the squads that can go onto the field, as after one is healed.</summary>
    public void Recount()
    {
        var left = UnitCardViews.Count(card => !card.IsOnBattleField && !card.IsSquadDead());
        countChip.SetActive(left > 1);
        if (left > 1)
            countText.Value = Loca.GetText("Base.BattleSetupPanel.SquadsInStack", [left]);
    }

    protected override Element Layout() =>
        Stack(
            Stack().Ref(out cardParent),
            FigureChip(Hue.Brown, Value(out countText))
                .At(Align.BottomLeft, Space.Tiny)
                .Ref(out countChip, "Count")
                .Hidden()
        );
}
