using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BottomHud;

/// <summary>
/// The menu's button to the treasure hunt, in the city and in the alliance's town alike. A checkpoint's chest to collect
/// shows as a chest, which stands in for the plain mark of the hunt's other news: a chest that waits on its path, or the
/// last hunt's group chest.
/// </summary>
public static class TreasureHuntMenuButton
{
    public static Element Layout(out HudButtonView button, out SceneObject chest) =>
        HudButtonView
            .Standard("treasure_hunt", "Base.MenuPanel.TreasureHunt", IconSize.Medium)
            .Named("ButtonTreasureHunt")
            .Add(
                // Where the plain mark would stand, which it replaces.
                Icon("checkpoint_chest", IconSize.Small)
                    .Named("HuntChest")
                    .Straddling(Align.TopRight, inset: (float)IconSize.Medium / 4)
                    .Ref(out chest)
                    .Hidden()
            )
            .Ref(out button);

    /// <returns>Whether the hunt has anything new.</returns>
    public static bool ShowNews(
        HudButtonView button,
        SceneObject chestMark,
        ITreasureHuntDataProvider hunt,
        ITreasureHuntCheckpointDataProvider checkpoints
    )
    {
        var chest = checkpoints.HasRewardStatusIndicators();
        var news = hunt.HasStatusIndicators(doClientSidePrediction: true);
        chestMark.SetActive(chest);
        button.UpdateNotifications(news && !chest ? 1 : 0, hasImage: true);
        return chest || news;
    }
}
