namespace Korvath.Modules.Profiling.Sampling;

public interface IProfilerSamplerService
{
    /// <param name="interval">The longest span of one frame record, in seconds.</param>
    void StartSampling(float interval);

    void StopSampling();
}
