namespace Korvath.Game.Ui.Popups.Battle;

/// <param name="Header">Already localised.</param>
/// <param name="EntityLocaString">The text key of what fills the army, such as the item's name.</param>
/// <param name="Rewards">The units that the army would get.</param>
public sealed record FillArmyRewardInfoPopupUiData(
    string Header,
    string EntityLocaString,
    List<IReward> Rewards,
    Action ConfirmAction
) : IUiData;
