using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>The last hunt's group chest, waiting to be claimed: its picture, what the rank was, and the claim.</summary>
public sealed class TreasureHuntGroupRewardBannerView : UiBehaviour
{
    private Image chestImage = null!;
    private DefaultButton chestButton = null!,
        claimButton = null!;
    private Text chestText = null!;

    public string ShownText => chestText.Value;

    protected override Element Layout() =>
        CardRow(
            Icon(out chestImage, IconSize.Large).Clickable(out chestButton),
            Body(out chestText).Grow(),
            Button(out claimButton, ButtonSkin.Primary, "Base.TreasureHuntRankingPanel.Claim")
        );

    /// <summary>Shows the chest of a rank; each button forgets what it did before.</summary>
    public void Show(Sprite chest, int rank, Action onChest, Action onClaim)
    {
        chestImage.Sprite = chest;
        chestText.Value =
            $"{Loca.GetText("Base.TreasureHuntRankingPanel.LastTreasureHuntRankText", [NumberLocalization.ToOrdinal(rank)])} {Loca.GetText("Base.TreasureHuntRankingPanel.ClaimYourReward")}";
        chestButton.ClearClickListeners();
        chestButton.Clicked += onChest;
        claimButton.ClearClickListeners();
        claimButton.Clicked += onClaim;
    }
}
