using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.City;

/// <summary>The place of one wonder slot in a city's scene, numbered from 0 like the slots.</summary>
public sealed class WonderSpotView : Component
{
    /// <summary>How far above its foot a wonder's bubble floats, in tiles.</summary>
    private const float BlimpHeight = 3.4f;

    public int SpotNumber { get; init; }

    /// <summary>The wonder that stands on it now, if any.</summary>
    public WonderReworkVO? Wonder { get; set; }

    /// <summary>Where the model of the wonder is put.</summary>
    public SceneObject? Model { get; set; }

    public Vector3 BlimpPosition => Owner.Position + new Vector3(0, BlimpHeight, 0);

    public Vector3 WonderPosition => Owner.Position;
}
