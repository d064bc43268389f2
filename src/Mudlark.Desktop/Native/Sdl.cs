using System.Runtime.InteropServices;

namespace Mudlark.Desktop.Native;

/// <summary>
/// The few calls into the SDL2 library that MonoGame ships and has already loaded, for what
/// MonoGame does not pass on: button and finger events as they happen, and the window's icon.
/// The library is found by its name, which gives back the copy already in the process.
/// </summary>
internal static class Sdl
{
    /// <summary>int (*)(void* userdata, SDL_Event* event): SDL's event filter, also used for watches.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchCall(EventFilter filter, IntPtr userdata);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateRgbSurfaceFromCall(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rMask, uint gMask, uint bMask, uint aMask);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIconCall(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurfaceCall(IntPtr surface);

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];
    private static readonly Lazy<IntPtr> Library = new(Open);

    /// <summary>Whether the library could be reached; without it the game runs on MonoGame's polled input alone.</summary>
    public static bool Available => Library.Value != IntPtr.Zero;

    public static bool AddEventWatch(EventFilter filter)
    {
        var call = Function<AddEventWatchCall>("SDL_AddEventWatch");
        call?.Invoke(filter, IntPtr.Zero);
        return call != null;
    }

    /// <summary>Gives the window an icon from RGBA pixels (straight alpha, rows from the top); SDL copies them at once.</summary>
    public static bool SetWindowIcon(IntPtr window, int width, int height, byte[] rgba)
    {
        var create = Function<CreateRgbSurfaceFromCall>("SDL_CreateRGBSurfaceFrom");
        var set = Function<SetWindowIconCall>("SDL_SetWindowIcon");
        var free = Function<FreeSurfaceCall>("SDL_FreeSurface");
        if (create == null || set == null || free == null || window == IntPtr.Zero)
        {
            return false;
        }
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // Bytes R, G, B, A in memory: on a little-endian machine red is the lowest byte of each pixel.
            var surface = BitConverter.IsLittleEndian
                ? create(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, 0x000000ff, 0x0000ff00, 0x00ff0000, 0xff000000)
                : create(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, 0xff000000, 0x00ff0000, 0x0000ff00, 0x000000ff);
            if (surface == IntPtr.Zero)
            {
                return false;
            }
            set(window, surface);
            free(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }

    private static T? Function<T>(string name) where T : Delegate =>
        Available && NativeLibrary.TryGetExport(Library.Value, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;

    private static IntPtr Open()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Sdl).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }
}
