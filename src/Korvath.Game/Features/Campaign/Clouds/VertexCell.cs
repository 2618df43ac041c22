using Korvath.Modules.Hex;

namespace Korvath.Game.Features.Campaign.Clouds;

/// <summary>A vertex of the cloud mesh, on a lattice three times finer than the map's and shared by up to three hexes.</summary>
public sealed class VertexCell(int index, HexCoordinates coordinates)
{
    public int Index { get; } = index;
    public HexCoordinates Coordinates { get; } = coordinates;
    public List<VertexCell> Next { get; } = new(6);
    public float StartAlpha { get; set; }
    public float EndAlpha { get; set; }

    public float GetAlpha(CloudAnimationState state) => state == CloudAnimationState.Start ? StartAlpha : EndAlpha;

    public void SetAlpha(CloudAnimationState state, float alpha)
    {
        if (state == CloudAnimationState.Start)
            StartAlpha = alpha;
        else
            EndAlpha = alpha;
    }

    public void Connect(VertexCell other)
    {
        if (!Next.Contains(other))
            Next.Add(other);
        if (!other.Next.Contains(this))
            other.Next.Add(this);
    }
}
