using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// On Linux the sound library (ALSA) prints a few dozen lines of its own to the console when a machine has no
/// sound card. Its error handler is replaced before the device is opened: the lines are counted and the log
/// gets one, and the game prints its own single line about the missing device.
/// </summary>
internal static unsafe class AlsaErrorSink
{
    static GameLog? s_log;
    static int s_errors;

    /// <summary>Errors ALSA reported since <see cref="Install"/>.</summary>
    public static int Errors => s_errors;

    public static void Install(GameLog log)
    {
        if (!OperatingSystem.IsLinux()) return;
        s_log = log;
        try { snd_lib_error_set_handler(&OnError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: the audio device will fail on its own and say so.
        }
    }

    // ALSA's handler is variadic; the fixed arguments arrive the same way, and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            if (++s_errors > 1) return;
            var where = function == null ? "?" : Marshal.PtrToStringUTF8((IntPtr)function);
            s_log?.Info($"audio: the sound library reported errors (first in {where}, code {err}); its messages are kept off the console");
        }
        catch (Exception)
        {
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
