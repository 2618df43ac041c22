using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Wonders;

/// <summary>The wonder spots of the city on screen, and where a wonder and its overlays stand.</summary>
public interface IWonderSpotViewProvider
{
    void AddView(WonderSpotView spotView);
    void RemoveView(WonderSpotView spotView);

    /// <summary>The zero vector for a wonder that no spot shows.</summary>
    Vector3 GetBlimpUiLocation(WonderReworkVO wonder);
    Vector3 GetWonderLocation(WonderReworkVO wonder);
    Vector3 GetProgressBarUiLocation(WonderReworkVO wonder);
    bool HasSpotView(WonderReworkVO wonder);
}
