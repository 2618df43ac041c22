/*
 * Connects the runtime's voices to a mono stream of 32-bit float samples on the sound device.
 * TryOpen returns a Speaker only once the device is ready. After that, Follow hands the mixer the
 * current voices and pause state, while the device pulls samples through the callback, which has
 * the same mixer fill its buffer.
 */
using System.Runtime.InteropServices;
using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Engine.Desktop.Sound;

/// <summary>Plays a runtime's voices on the sound device.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private readonly Runtime runtime;
    private readonly VoiceMixer mixer = new(SoundClip.DefaultSampleRate);
    private readonly AudioStream stream;
    /// <summary>
    /// Native code holds only a function pointer made from this delegate, which does not keep it
    /// alive. Without this field the collector could free it while the stream still calls it.
    /// </summary>
    private readonly FillCallback fill;

    private Speaker(Runtime runtime)
    {
        this.runtime = runtime;
        fill = (buffer, frames) => mixer.Fill(new Span<float>(buffer, (int)frames));
        stream = Raylib.LoadAudioStream(SoundClip.DefaultSampleRate, sampleSize: 32, channels: 1);
        Raylib.SetAudioStreamCallback(
            stream,
            (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill)
        );
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillCallback(void* buffer, uint frames);

    /// <summary>None where there is no device: the game then runs silent.</summary>
    public static Speaker? TryOpen(Runtime runtime)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
            return null;

        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new Speaker(runtime) : null;
    }

    public void Follow() => mixer.Follow(runtime.System<AudioMixer>().Voices, runtime.App.IsPaused);

    public void Dispose()
    {
        // The stream goes before the device it plays on, so callbacks end first.
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Asking the drivers on a machine without sound would fill the console with their complaints.</summary>
    private static bool LinuxHasSound() =>
        Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }
        || (
            Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { } folder
            && File.Exists(Path.Combine(folder, "pulse", "native"))
        )
        || (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*p").Any());
}
