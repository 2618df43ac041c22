namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>Which missing requirements a counter stands for.</summary>
public enum LootFeedbackType
{
    NoType,
    Trading,
    PartnerCityWorkers,
    Workers,
    Goods,
    Resource,
    Research,
}
