namespace Korvath.Server.Calls;

/// <summary>
/// One feature's part in the server. Every such class is found and registered once per process, so it keeps no state:
/// that is all in <see cref="GameCall.State"/>.
/// </summary>
public interface IFeature
{
    void Register(FeatureRegistry server);
}
