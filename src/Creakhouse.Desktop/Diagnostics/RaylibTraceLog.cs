using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>
/// Sends raylib's own trace lines to the game's log instead of the console, so a player sees the game's few
/// clear lines and not the library's start-up chatter (warnings always reach the log; info lines with --verbose).
/// </summary>
public static unsafe class RaylibTraceLog
{
    static GameLog? s_log;

    public static void RouteTo(GameLog log, bool verbose)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: a failure here would end the process.
        try
        {
            var log = s_log;
            if (log == null || text == null) return;
            string message;
            try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
            catch (Exception) { message = Marshal.PtrToStringUTF8((IntPtr)text) ?? ""; }
            var line = "raylib: " + message.TrimEnd();
            if (level >= (int)TraceLogLevel.Error) log.Error(line);
            else if (level == (int)TraceLogLevel.Warning) log.Warn(line);
            else log.Info(line);
        }
        catch (Exception)
        {
        }
    }
}
