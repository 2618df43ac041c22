namespace Korvath.Game.Features.Expansions;

/// <summary>One area of a city's grid.</summary>
public sealed class ExpansionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public ExpansionType ExpansionType { get; set; }
    public ExpansionSubType ExpansionSubType { get; set; }

    /// <summary>The id of its city's definition.</summary>
    public string City { get; set; } = "";
    public int X { get; set; }
    public int Y { get; set; }

    /// <summary>The areas that unlock together with this one.</summary>
    public List<ExpansionDefinition> LinkedExpansions { get; set; } = [];

    /// <summary>What unlocking it gives.</summary>
    public ActionComponent? Finish { get; set; }

    public float HeightOffset => ExpansionSubType.GetHeightOffset();

    public bool IsBuildable() => ExpansionType == ExpansionType.Buildable;

    public bool IsConnector() => ExpansionType is ExpansionType.Connector or ExpansionType.DetachedConnector;

    public bool IsAdjacent(RectInt rect) => IsAdjacent(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Whether it shares a side with the other area, given that both have that area's size.</summary>
    public bool IsAdjacent(int x, int y, int width, int height) =>
        (Y == y && Math.Abs(X - x) == width) || (X == x && Math.Abs(Y - y) == height);
}
