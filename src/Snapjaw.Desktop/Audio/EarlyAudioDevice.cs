using Raylib_cs;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// Opens the sound device, on a worker from the first moment of the run when <see cref="StartOpening"/>
/// is called: the device needs no window, and the probing of the sound cards takes milliseconds that
/// the first frame should not wait for. The audio output takes the answer (or opens the device itself).
/// </summary>
public static class EarlyAudioDevice
{
    private static Task<bool>? _opening;

    /// <summary>Starts opening the device on a worker; a second call does nothing.</summary>
    public static void StartOpening() => Interlocked.CompareExchange(ref _opening, Hosting.EarlyWork.Start("sound device", Open), null);

    /// <summary>Whether the device is open: the early answer when there is one (waited for), else asked now.</summary>
    internal static bool TakeOrOpen() => Interlocked.Exchange(ref _opening, null)?.GetAwaiter().GetResult() ?? Open();

    /// <summary>Closes a device opened early that no audio output took (a run that ended before its window).</summary>
    public static void CloseUntaken()
    {
        if (Interlocked.Exchange(ref _opening, null)?.GetAwaiter().GetResult() == true) Raylib.CloseAudioDevice();
    }

    private static bool Open()
    {
        using var step = Hosting.StartupSteps.Time("audio device");
        AlsaErrorSilencer.Install();
        // Raylib's own warning about a missing device would repeat the audio output's.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }
}
