using System.Collections;

namespace Korvath.Game.Features.City.Overlays.Events;

/// <summary>A component of an event's effect that prepares it once the effect stands in the city.</summary>
public interface IEventVfxInitializer
{
    IEnumerator Initialize();
}
