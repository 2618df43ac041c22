using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Targets;

/// <summary>What the player picked to use an item on.</summary>
public interface ISelectedTarget
{
    Any ConvertToAny();
}
