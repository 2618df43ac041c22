using Korvath.Engine.Drawing;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>One part of the map, shown once the culture has it open.</summary>
public sealed class TradingMapPartView : Component
{
    public int partIndex { get; set; }
    public SceneObject? contentContainer { get; set; }

    /// <summary>Where the camera may go while this part is the furthest one open.</summary>
    public CameraBoundary? cameraBoundaryForPart { get; set; }

    public SceneObject TargetObject => contentContainer ?? Owner;

    public void Show() => TargetObject.SetActive(true);

    public void Hide() => TargetObject.SetActive(false);

    public void SetUnlocked(bool unlocked) => TargetObject.SetActive(unlocked);
}
