using Korvath.Engine.Space;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.City;

/// <summary>The place of one wonder slot in a city's scene, numbered from 0 like the slots. A standing wonder is tapped here.</summary>
public sealed class WonderSpotView : CityEntityView
{
    /// <summary>How far above its foot a wonder's bubble floats, in tiles.</summary>
    private const float BlimpHeight = 3.4f;

    /// <summary>The room that a wonder's model takes, in tiles: its stepped ground and what stands on it.</summary>
    private static readonly Vector3 Footprint = new(4, 3, 4);

    private BoxCollider? collider;
    private WonderReworkVO? wonder;

    public int SpotNumber { get; init; }

    /// <summary>The wonder that stands on it now, if any. An empty spot cannot be tapped.</summary>
    public WonderReworkVO? Wonder
    {
        get => wonder;
        set
        {
            wonder = value;
            if (collider is not null)
                collider.Enabled = value is not null;
        }
    }

    /// <summary>Where the model of the wonder is put.</summary>
    public SceneObject? Model { get; set; }

    public Vector3 BlimpPosition => Owner.Position + new Vector3(0, BlimpHeight, 0);

    public Vector3 WonderPosition => Owner.Position;

    protected override void OnAttached()
    {
        collider = Owner.Add<BoxCollider>();
        (collider.Center, collider.Size, collider.Enabled) = (
            new Vector3(0, Footprint.Y / 2, 0),
            Footprint,
            wonder is not null
        );
    }
}
