using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chalkline.Engine.Logging;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Sends Raylib's own trace lines (warnings and errors only) to our log. Raylib hands over a
/// printf format and its argument list; the C library's vsnprintf turns them into text. Where
/// that function cannot be found the bare format is logged.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private const int BufferSize = 1024;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> vsnprintf;
    private static volatile Log? target;

    /// <summary>Starts routing Raylib's lines to <paramref name="log"/>.</summary>
    public static void Attach(Log log)
    {
        target = log;
        vsnprintf = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Stops routing (lines after this are dropped).</summary>
    public static void Detach() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = target;
        if (log is null || level < (int)TraceLogLevel.Warning || format is null)
        {
            return;
        }

        try
        {
            string text;
            var formatter = vsnprintf;
            if (formatter is not null)
            {
                var buffer = stackalloc byte[BufferSize];
                var n = formatter(buffer, BufferSize - 1, format, args);
                buffer[BufferSize - 1] = 0;
                text = n < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? string.Empty : Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
            }
            else
            {
                text = Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
            }

            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + text);
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["msvcrt.dll", "ucrtbase.dll"]
            : OperatingSystem.IsMacOS() ? ["/usr/lib/libSystem.B.dylib"]
            : ["libc.so.6", "libc.so", "libc"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var handle))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(handle, "vsnprintf", out var fn) || NativeLibrary.TryGetExport(handle, "_vsnprintf", out fn))
            {
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)fn;
            }
        }

        return null;
    }
}
