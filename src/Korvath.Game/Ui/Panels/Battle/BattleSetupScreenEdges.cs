using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// How far the set-up's panels reach in from the screen's edges, in units of the 2560×1440 canvas, so that the camera
/// can show the whole set-up area in what they leave free.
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

    public static Insets Covered(bool enemyCommanders) =>
        new(enemyCommanders ? EnemyColumn : 0, TopBar, AbilityColumn, Strip);

    /// <summary>The part of the viewport that the panels leave free, from 0 to 1 and from the bottom left.</summary>
    public static Rect FreeViewport(Vector2 screen, bool enemyCommanders)
    {
        // The panels' canvas is never larger than the screen: a canvas unit takes the smaller of the two ratios.
        var ratio = screen / UiLayers.ReferenceResolution;
        var scale = MathF.Min(ratio.X, ratio.Y);
        var covered = Covered(enemyCommanders);
        var free = new Insets(
            covered.Left * scale,
            covered.Top * scale,
            covered.Right * scale,
            covered.Bottom * scale
        ).Shrink(new Rect(Vector2.Zero, screen));
        return new Rect(free.Min / screen, free.Size / screen);
    }
}
