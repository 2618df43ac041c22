using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// How far the battle's panels reach in from the screen's edges, in units of the 2560×1440 canvas, so that the camera
/// can show the whole set-up area, and the squads as the fight begins, in what they leave free.
/// </summary>
public static class BattleSetupScreenEdges
{
    /// <summary>The way back, the wave's timer and the premium currency.</summary>
    private const float TopBar = 120;

    /// <summary>The card strip, with the call-back button over the start button beside it.</summary>
    private const float Strip = 280;

    /// <summary>The commanders' box and the column of abilities, with their commanders' portraits.</summary>
    private const float AbilityColumn = 480;

    /// <summary>The enemy commanders' abilities, which show only when the enemy brings commanders.</summary>
    private const float EnemyColumn = 320;

    /// <summary>The column of ability buttons in the fight, without the commanders' box of the set-up.</summary>
    private const float CombatAbilityColumn = 280;

    public static Insets Covered(bool enemyCommanders) =>
        new(enemyCommanders ? EnemyColumn : 0, TopBar, AbilityColumn, Strip);

    /// <summary>What the fight's panels cover: the timer with the pause button, and the columns of abilities.</summary>
    public static Insets CoveredInCombat(bool enemyCommanders) =>
        new(enemyCommanders ? EnemyColumn : 0, TopBar, CombatAbilityColumn, 0);

    /// <summary>The part of the viewport that the set-up's panels leave free, from 0 to 1 and from the bottom left.</summary>
    public static Rect FreeViewport(Vector2 screen, bool enemyCommanders) =>
        UiLayers.FreeViewport(screen, Covered(enemyCommanders));

    /// <summary>The part of the viewport that the fight's panels leave free, from 0 to 1 and from the bottom left.</summary>
    public static Rect FreeViewportInCombat(Vector2 screen, bool enemyCommanders) =>
        UiLayers.FreeViewport(screen, CoveredInCombat(enemyCommanders));
}
