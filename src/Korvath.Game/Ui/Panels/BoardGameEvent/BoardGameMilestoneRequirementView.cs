using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>One requirement of a milestone: how much of it is done, and a tick once it is.</summary>
public sealed class BoardGameMilestoneRequirementView : UiBehaviour
{
    private Text amountText = null!;
    private Image icon = null!;
    private Image checkmark = null!;
    private BoardGameFieldLevelView levelViews = null!;

    public static Element Standard =>
        Widget<BoardGameMilestoneRequirementView>(view =>
            Strip(
                    Stack(
                        Icon(out view.icon, IconSize.Small),
                        BoardGameFieldLevelView.Standard.Ref(out view.levelViews)
                    ),
                    Value(out view.amountText).Width(Extent.Tiny),
                    Glyph(Glyphs.Check, Tone.Good, IconSize.Small).Ref(out view.checkmark)
                )
                .Gap(Space.Small)
        );

    public void SetData(
        BoardGameRequirement requirement,
        int fulfilledAmount,
        bool fulfilled,
        BoardGameEventConfig? config
    )
    {
        amountText.Value = $"{fulfilledAmount}/{requirement.Amount}";
        icon.Sprite = requirement is CycleRequirement ? config?.CycleCounterIcon : config?.StarBackground;
        checkmark.Owner.SetActive(fulfilled);
        levelViews.Owner.SetActive(requirement is FieldLevelRequirement);
        if (requirement is FieldLevelRequirement fields)
            levelViews.SetMilestoneData(fields.Level);
    }
}
