using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City;

/// <summary>
/// The place of one wonder slot in a city's scene, numbered from 0 like the slots. A standing wonder is tapped here, and
/// so is an empty spot of the capital, which leads to its slot in the wonders overview. While a production of its
/// wonder waits to be collected, a pointer at the screen's edge leads to it.
/// </summary>
public sealed class WonderSpotView : CityEntityView, IIndicatorTarget
{
    /// <summary>How far above its foot a wonder's bubble floats, in tiles.</summary>
    private const float BlimpHeight = 3.4f;

    /// <summary>The room that a wonder's model takes, in tiles: its stepped ground and what stands on it.</summary>
    private static readonly Vector3 Footprint = new(4, 3, 4);

    private BoxCollider? collider;
    private WonderReworkVO? wonder;
    private bool areWondersAvailable = true;

    public int SpotNumber { get; init; }

    /// <summary>Whether the spot is one of the capital's, whose empty spots can be tapped too.</summary>
    public bool IsInCapital { get; init; }

    /// <summary>The wonder that stands on it now, if any. An empty spot can be tapped only in the capital.</summary>
    public WonderReworkVO? Wonder
    {
        get => wonder;
        set
        {
            wonder = value;
            if (collider is not null)
                collider.Enabled = IsTappable;
        }
    }

    /// <summary>
    /// Whether the player has wonders: the own city's spots wait for the feature, a visited city's always have them.
    /// Until then an empty spot of the capital is bare ground, and a tap on it leads nowhere.
    /// </summary>
    public bool AreWondersAvailable
    {
        get => areWondersAvailable;
        set
        {
            areWondersAvailable = value;
            if (collider is not null)
                collider.Enabled = IsTappable;
        }
    }

    private bool IsTappable => wonder is not null || (IsInCapital && areWondersAvailable);

    /// <summary>Where the model of the wonder is put.</summary>
    public SceneObject? Model { get; set; }

    public Vector3 BlimpPosition => Owner.Position + new Vector3(0, BlimpHeight, 0);

    public Vector3 WonderPosition => Owner.Position;

    /// <summary>Played over the wonder as it reaches its next level.</summary>
    public VisualEffectDefinition? UpgradeFinishedEffect { get; init; }

    public Sprite? Icon { get; init; }
    public Sprite? Pointer { get; init; }

    /// <summary>The wonder's, while one stands here.</summary>
    public string Id => wonder?.DefinitionId ?? "";

    public SceneObject Transform => Owner;

    public bool ShowIndicator() => wonder?.ActiveProductions.Exists(production => production.IsComplete) == true;

    public Sprite? GetIcon() => Icon;

    public Sprite? GetPointer() => Pointer;

    protected override void OnAttached()
    {
        collider = Owner.Add<BoxCollider>();
        (collider.Center, collider.Size, collider.Enabled) = (
            new Vector3(0, Footprint.Y / 2, 0),
            Footprint,
            IsTappable
        );
    }
}
