using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderSpotViewProvider : IWonderSpotViewProvider
{
    /// <summary>A progress bar hangs this far below the bubble anchor.</summary>
    private static readonly Vector3 BlimpToProgressBarOffset = new(0, 2, 0);

    private readonly List<WonderSpotView> spotViews = [];

    public void AddView(WonderSpotView spotView)
    {
        // The spots of a city scene go with it; a spot of an unloaded scene must not stand in for the new one's.
        spotViews.RemoveAll(spot => spot.IsDestroyed);
        if (!spotViews.Contains(spotView))
            spotViews.Add(spotView);
    }

    public void RemoveView(WonderSpotView spotView) => spotViews.Remove(spotView);

    public Vector3 GetBlimpUiLocation(WonderReworkVO wonder) =>
        GetSpotViewForWonder(wonder)?.BlimpPosition ?? Vector3.Zero;

    public Vector3 GetWonderLocation(WonderReworkVO wonder) =>
        GetSpotViewForWonder(wonder)?.WonderPosition ?? Vector3.Zero;

    public Vector3 GetProgressBarUiLocation(WonderReworkVO wonder) =>
        GetBlimpUiLocation(wonder) - BlimpToProgressBarOffset;

    public bool HasSpotView(WonderReworkVO wonder) => GetSpotViewForWonder(wonder) is not null;

    private WonderSpotView? GetSpotViewForWonder(WonderReworkVO wonder) =>
        spotViews.Find(spot =>
            !spot.IsDestroyed && spot.Wonder is { } shown && shown.DefinitionId == wonder.DefinitionId
        );
}
