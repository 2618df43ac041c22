/*
 * Holds two matching sets of colours, Active and Locked, with one member in each for the same part
 * of the card, so a part added to one set needs its partner in the other.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Kit;

/// <summary>The colours of a daily economy boost's card: golden while its boost runs, plain otherwise.</summary>
public static class BoostCardLooks
{
    /// <summary>
    /// Lighter than the duration's backdrop, which is the same gold unchanged and so still shows
    /// against the card.
    /// </summary>
    public static readonly Color ActiveBackground = Palette.Gold.Lighter(0.55f);
    public static readonly Color ActiveLevelText = Palette.Bark;
    public static readonly Color ActivePercentageNumber = Palette.Confirm.Darker(0.25f);
    public static readonly Color ActiveDurationBackdrop = Palette.Gold;
    public static readonly Color ActiveDuration = Palette.Bark;
    public static readonly Color LockedBackground = Palette.Card;
    public static readonly Color LockedLevelText = Palette.MutedInk;
    public static readonly Color LockedPercentageNumber = Palette.Ink;
    public static readonly Color LockedDurationBackdrop = Palette.Well;
    public static readonly Color LockedDuration = Palette.MutedInk;
}
