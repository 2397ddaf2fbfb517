using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Keeps every mouse event of the window, in order. raylib samples the buttons once per frame, so a press and a
/// release that both arrive between two frames (a short tap, a fast flick) cancel out and are lost. This puts our
/// own mouse-button and cursor callbacks on the window (each calls raylib's own afterwards, so raylib's state stays
/// as it was) and queues what they see until the next frame reads it.
/// </summary>
/// <remarks>
/// The windowing library is linked into raylib's native library without exported names, so its functions are
/// looked up in that library's full symbol table and checked against an exported raylib function. When anything
/// does not match (another build, another platform), <see cref="TryInstall"/> returns false and input stays with
/// raylib's per-frame state. Everything runs on the main thread: the callbacks fire inside raylib's event polling.
/// </remarks>
internal static unsafe class MouseEventHook
{
    private const int MaxQueued = 4096;
    private static readonly string[] Needed = { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback" };

    private static readonly List<MouseEvent> Queue = new();
    private static nint _raylibButtonCallback, _raylibCursorCallback;
    private static Vector2 _cursor;

    public static bool IsInstalled { get; private set; }

    /// <summary>Hooks the current window (call once the window is open). True when events are now queued.</summary>
    public static bool TryInstall(Vector2 cursor)
    {
        if (IsInstalled) return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!TryFindFunctions(out var getContext, out var setButton, out var setCursor)) return false;

        nint window = ((delegate* unmanaged[Cdecl]<nint>)getContext)();
        if (window == 0) return false;
        _cursor = cursor;
        _raylibButtonCallback = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setButton)(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _raylibCursorCallback = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setCursor)(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        IsInstalled = true;
        return true;
    }

    /// <summary>Hands the events queued since the last call to <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<MouseEvent> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    private static void Enqueue(MouseEvent e)
    {
        // A long stall (a window being dragged) must not grow the queue without end: old moves matter least.
        if (Queue.Count >= MaxQueued)
        {
            int move = Queue.FindIndex(q => !q.IsButton);
            if (move < 0) return;
            Queue.RemoveAt(move);
        }
        Queue.Add(e);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (action is 0 or 1) Enqueue(MouseEvent.Press(button, action == 1, _cursor));
        }
        catch
        {
            // Nothing may leave a native callback; the event is only lost, as it was without the hook.
        }
        if (_raylibButtonCallback != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_raylibButtonCallback)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(nint window, double x, double y)
    {
        try
        {
            _cursor = new Vector2((float)x, (float)y);
            Enqueue(MouseEvent.Move(_cursor));
        }
        catch
        {
            // As above.
        }
        if (_raylibCursorCallback != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_raylibCursorCallback)(window, x, y);
    }

    private static bool TryFindFunctions(out nint getContext, out nint setButton, out nint setCursor)
    {
        getContext = setButton = setCursor = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return false;
        if (!NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)) return false;
        if (!TryLocate(initWindow, out string path, out nint loadAddress)) return false;

        var symbols = ElfSymbolTable.Find(path, Needed);
        if (symbols.Count != Needed.Length) return false;
        // The table must describe the library as it is loaded: its exported function has to be where it says.
        if (loadAddress + (nint)symbols["InitWindow"] != initWindow) return false;
        getContext = loadAddress + (nint)symbols["glfwGetCurrentContext"];
        setButton = loadAddress + (nint)symbols["glfwSetMouseButtonCallback"];
        setCursor = loadAddress + (nint)symbols["glfwSetCursorPosCallback"];
        return true;
    }

    /// <summary>The file and load address of the library holding <paramref name="function"/>, from the dynamic linker.</summary>
    private static bool TryLocate(nint function, out string path, out nint loadAddress)
    {
        path = "";
        loadAddress = 0;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) return false;
        DlInfo info;
        if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(function, &info) == 0 || info.FileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadAddress = info.BaseAddress;
        return path.Length > 0 && File.Exists(path);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
