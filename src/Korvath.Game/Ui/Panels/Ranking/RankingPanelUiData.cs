namespace Korvath.Game.Ui.Panels.Ranking;

public enum RankingPanelTab
{
    None = 0,
    Player = 1,
    Alliance = 2,
}

/// <summary>Which tab the ranking panel opens on, and which of its two lists it shows first.</summary>
public sealed record RankingPanelUiData(
    RankingPanelTab TargetTab,
    RankingPanelPresenter.RankingListState RankingListState
) : IUiData;
