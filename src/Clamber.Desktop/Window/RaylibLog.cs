using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

/// <summary>
/// Routes raylib's log to ours: warnings and errors go to stderr with a "raylib:" prefix, the rest is dropped.
/// The callback must be static (native code calls it), so the last lines are kept here for error messages.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly Queue<string> Recent = new();

    private static volatile bool _quiet;

    public static void Install() => SetTraceLogCallback(&OnLog);

    /// <summary>Runs <paramref name="action"/> with raylib's warnings kept off the console (still kept for <see cref="RecentWarnings"/>).</summary>
    public static void Quietly(Action action)
    {
        _quiet = true;
        try
        {
            action();
        }
        finally
        {
            _quiet = false;
        }
    }

    /// <summary>The latest warnings, for a message when something fails to start.</summary>
    public static string RecentWarnings()
    {
        lock (Recent) return string.Join("; ", Recent);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        lock (Recent)
        {
            Recent.Enqueue(message);
            while (Recent.Count > 8) Recent.Dequeue();
        }
        if (!_quiet) Console.Error.WriteLine($"raylib: {message}");
    }
}
