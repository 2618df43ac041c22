namespace Korvath.Game.Features.Expansions;

public static class GroundHeights
{
    private const float HarborDepth = -3.2f;

    /// <summary>How far this kind of ground lies above the land, in world units.</summary>
    public static float GetHeightOffset(this ExpansionSubType subType) =>
        subType == ExpansionSubType.Harbor ? HarborDepth : 0;
}
