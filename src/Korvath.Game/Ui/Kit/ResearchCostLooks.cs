using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Kit;

public enum ResearchCostLook
{
    Locked,
    InProgress,
    Completed,
}

/// <summary>The colours of a technology's costs: muted while locked, plain on the way, green once all is there.</summary>
public static class ResearchCostLooks
{
    public static Color Background(ResearchCostLook look) =>
        look switch
        {
            ResearchCostLook.Completed => Palette.Meadow,
            ResearchCostLook.InProgress => Palette.Card,
            _ => Palette.Well,
        };

    /// <summary>The cell under a cost that is short; a researched technology shows none.</summary>
    public static Sprite? InsufficientBackground(ResearchCostLook look) =>
        look == ResearchCostLook.Completed ? null : Surfaces.Shortage.Sprite;

    public static Color Label(ResearchCostLook look) =>
        look switch
        {
            ResearchCostLook.Completed => Palette.Confirm.Darker(0.3f),
            ResearchCostLook.InProgress => Palette.Ink,
            _ => Palette.MutedInk,
        };

    /// <summary>The colours of the numbers: the plain one, one that is met, and one that is short.</summary>
    public static (Color Normal, Color Sufficient, Color Insufficient) Text(ResearchCostLook look) =>
        look switch
        {
            ResearchCostLook.Completed => (Palette.Ink, Palette.Confirm.Darker(0.3f), Palette.Confirm.Darker(0.3f)),
            ResearchCostLook.InProgress => (Palette.Ink, Palette.Confirm.Darker(0.3f), Palette.Danger),
            _ => (Palette.MutedInk, Palette.MutedInk, Palette.Danger.Lighter(0.2f)),
        };
}
