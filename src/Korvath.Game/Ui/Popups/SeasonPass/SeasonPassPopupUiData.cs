namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>What the season pass has to say: its texts come localized, its actions run before the popup closes.</summary>
public sealed record SeasonPassPopupUiData : IUiData
{
    public string Headline { get; init; } = "";
    public string Text { get; init; } = "";
    public string ButtonText { get; init; } = "";
    public DateTime? CountdownTimeEnd { get; init; }
    public bool ShowGoldPassButton { get; init; }
    public bool HasBoughtPass { get; init; }
    public bool IsDefaultSeasonPass { get; init; }
    public bool IsSpecial { get; init; }
    public Action? ConfirmationAction { get; init; }
    public Action? GoldPassButtonAction { get; init; }
    public Action? CloseButtonAction { get; init; }
}
