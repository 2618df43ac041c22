namespace Korvath.Engine.Typography;

/// <summary>What becomes of a text that is too large for its box even at its smallest size.</summary>
public enum TextOverflow
{
    /// <summary>It is drawn whole, past the box's edges.</summary>
    Spill,

    /// <summary>It is cut, and ends in "…".</summary>
    Ellipsis,
}
