using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>How a chest event is played: open chests, fill the pass, and the daily special.</summary>
public sealed class ChestEventTutorialPopupPresenter : PopupTutorialPresenter
{
    protected override string HeaderKey => "Base.PopupTutorial.ChestEventHeader";

    protected override IReadOnlyList<Element> Slides() =>
        [
            Slide("icon_fair_chest_medium", "Base.PopupTutorial.ChestEventChests"),
            Slide("icon_star", "Base.PopupTutorial.ChestEventPass"),
            DailySpecialSlide("Base.PopupTutorial.DailySpecial"),
        ];
}

/// <summary>How a merge event is played: merge like items, hand in orders, and the daily special.</summary>
public sealed class MergeEventTutorialPopupPresenter : PopupTutorialPresenter
{
    protected override string HeaderKey => "Base.PopupTutorial.MergeEventHeader";

    protected override IReadOnlyList<Element> Slides() =>
        [
            Slide("icon_merge_bucket_1", "Base.PopupTutorial.MergeEventBuckets"),
            Slide("icon_mystery_chest", "Base.PopupTutorial.MergeEventOrders"),
            DailySpecialSlide("Base.PopupTutorial.DailySpecial"),
        ];
}

/// <summary>How the board game is played: roll, sail round the board, and reach its milestones.</summary>
public sealed class BoardGameTutorialPopupPresenter : PopupTutorialPresenter
{
    protected override string HeaderKey => "Base.PopupTutorial.BoardGameHeader";

    protected override IReadOnlyList<Element> Slides() =>
        [
            Slide("icon_die_rolling", "Base.PopupTutorial.BoardGameRoll"),
            Slide("icon_regatta_boat_sailing", "Base.PopupTutorial.BoardGameSail"),
            Slide("icon_board_star", "Base.PopupTutorial.BoardGameMilestones"),
        ];
}
