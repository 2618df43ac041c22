using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Kit;

/// <summary>A commander's card is parchment green for one who stays, and gold for a mercenary who fights once.</summary>
public static class CommanderLooks
{
    public static Color Background(bool mercenary) => mercenary ? Palette.Gold.Lighter(0.45f) : Palette.Meadow;
}
