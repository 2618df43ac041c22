namespace Korvath.Game.GameState;

/// <summary>The places that the player can be in. Each has a scene and a chart of its own.</summary>
public enum GameContext
{
    City,
    Campaign,
    Battle,
    BattleDefense,
    TreasureHunt,
    VisitCity,
    AllianceCity,
    TradingMap,
}
