/*
 * Declares the reward panel's element tree and the fields through which the presenter's steps
 * reach its parts. Layout fills those fields as it builds, so no step may run before it. The steps
 * then mostly switch parts on and off and set texts, rather than build new ones.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

public sealed partial class RewardPanelPresenter
{
    private SceneObject headerTextContainer = null!,
        remainingItemsContainer = null!,
        tapHint = null!,
        sunburst = null!,
        chestSlot = null!;
    private Text headerText = null!,
        remainingItemsText = null!;
    /// <summary>
    /// Both grids share the centre, so PrepareLayoutGroup hides the current one before switching:
    /// 12 rewards make two rows and use the medium grid, 13 make three and use the small.
    /// </summary>
    private RewardPanelContainer mediumContainer = null!,
        smallContainer = null!;
    /// <summary>
    /// Refilled for each step of the queue.
    /// </summary>
    private RewardCard bigItemView = null!;
    private DefaultButton continueButton = null!;

    protected override Element Layout() =>
        View(
            Scrim(),
            Sunburst().Ref(out sunburst),
            Stack().Covering().Ref(out chestSlot),
            RewardCard.Of(RewardCardSize.Big).Ref(out bigItemView).At(Align.Center, Vector2.Zero),
            RewardPanelContainer.Of(RewardCardSize.Medium).Ref(out mediumContainer).At(Align.Center, Vector2.Zero),
            RewardPanelContainer.Of(RewardCardSize.Small).Ref(out smallContainer).At(Align.Center, Vector2.Zero),
            Ribbon(Title(out headerText)).Ref(out headerTextContainer).At(Align.Top, Space.Large),
            Plaque(Amount(Icon("mystery_chest", IconSize.Large), Title(out remainingItemsText)))
                .Ref(out remainingItemsContainer)
                .At(Align.BottomRight, Space.Huge),
            Heading("Base.RewardPanel.TapToContinue").Light().Ref(out tapHint).At(Align.Bottom, Space.Huge),
            Button(out continueButton, ButtonSkin.Primary, "Base.RewardPanel.Continue").At(Align.Bottom, Space.Large)
        );
}
