/*
 * Shows a storm's effect on one card with two faces: a text with an icon, or a text with a reward.
 * The icon and the reward view lie in the same stack, so each SetData overload fills its own and
 * switches the other off. The card is reused from storm to storm, which is why both overloads set
 * both visibilities.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The card that a storm draws: what it does, by an icon or by the reward that it brings.</summary>
public sealed class BoardGameStormEffectCardView : UiBehaviour
{
    private Text description = null!;
    private Image effectIcon = null!;
    private RewardView rewardView = null!;

    public static Element Standard =>
        Widget<BoardGameStormEffectCardView>(view =>
            Card(
                    Heading("Base.BoardGameEvent.StormHeader"),
                    Stack(Icon(out view.effectIcon, IconSize.Huge), RewardView.Standard.Ref(out view.rewardView)),
                    Body(out view.description),
                    Caption("Base.BoardGameEvent.StormTap").Toned(Tone.Muted)
                )
                .Width(Extent.Large)
                .HugHeight()
        );

    /// <summary>
    /// The icon's object is switched on even when the icon is null; the description then carries
    /// the effect.
    /// </summary>
    public void SetData(string text, Sprite? icon)
    {
        description.Value = text;
        effectIcon.Sprite = icon;
        rewardView.Owner.SetActive(false);
        effectIcon.Owner.SetActive(true);
    }

    public void SetData(IReward reward, string text)
    {
        rewardView.SetReward(reward);
        description.Value = text;
        effectIcon.Owner.SetActive(false);
        rewardView.Owner.SetActive(true);
    }
}
