using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Mudlark.Desktop.Native;

/// <summary>
/// Sees SDL's events the moment they happen, before MonoGame folds them into the states it
/// polls once a frame, where a button pressed and let go between two frames would vanish. The
/// left mouse button, fingers, gamepad buttons and the window's minimising are kept in order
/// for the game thread to take at the start of its frame. SDL may call from another thread, so
/// nothing but the queue is touched here.
/// </summary>
public sealed class SdlEventWatch
{
    private const int WindowEvent = 0x200;
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int ControllerButtonDown = 0x651;
    private const int FingerDown = 0x700;
    private const int FingerUp = 0x701;
    private const int FingerMotion = 0x702;
    private const int LeftButton = 1;
    private const uint TouchMouseId = 0xffffffff;
    private const byte Minimized = 7;
    private const byte Restored = 9;

    /// <summary>Beyond this many untaken events the oldest go: a game that stopped taking them must not grow without end.</summary>
    private const int MaxWaiting = 1024;

    private readonly ConcurrentQueue<DeviceEvent> _events = new();

    // SDL holds a pointer to this delegate: it must live as long as the watch.
    private readonly Sdl.EventFilter _filter;

    private SdlEventWatch()
    {
        _filter = OnEvent;
    }

    /// <summary>Starts watching, or null when SDL cannot be reached (the game then reads the polled states alone).</summary>
    public static SdlEventWatch? Start()
    {
        var watch = new SdlEventWatch();
        return Sdl.AddEventWatch(watch._filter) ? watch : null;
    }

    public bool TryTake(out DeviceEvent e) => _events.TryDequeue(out e);

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            Keep(Read(sdlEvent));
        }
        catch (Exception)
        {
            // Nothing may escape into SDL's C code: an event that cannot be read is one event lost.
        }
        return 1;
    }

    private void Keep(DeviceEvent? e)
    {
        if (e == null)
        {
            return;
        }
        if (_events.Count >= MaxWaiting)
        {
            _events.TryDequeue(out _);
        }
        _events.Enqueue(e.Value);
    }

    private static DeviceEvent? Read(IntPtr sdlEvent)
    {
        var type = Marshal.ReadInt32(sdlEvent, 0);
        return type switch
        {
            MouseButtonDown or MouseButtonUp => Mouse(sdlEvent, type == MouseButtonDown),
            FingerDown => Finger(sdlEvent, DeviceEventKind.FingerDown),
            FingerMotion => Finger(sdlEvent, DeviceEventKind.FingerMove),
            FingerUp => Finger(sdlEvent, DeviceEventKind.FingerUp),
            ControllerButtonDown => new DeviceEvent(DeviceEventKind.PadButtonDown, Button: Marshal.ReadByte(sdlEvent, 12)),
            WindowEvent => Window(Marshal.ReadByte(sdlEvent, 12)),
            _ => null,
        };
    }

    /// <summary>SDL_MouseButtonEvent: which at 12, button at 16, x and y at 20 and 24 (window points).</summary>
    private static DeviceEvent? Mouse(IntPtr e, bool down)
    {
        // A finger also moves SDL's mouse; the finger's own events carry it.
        if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId || Marshal.ReadByte(e, 16) != LeftButton)
        {
            return null;
        }
        return new DeviceEvent(down ? DeviceEventKind.MouseDown : DeviceEventKind.MouseUp, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
    }

    /// <summary>SDL_TouchFingerEvent: finger id at 16, x and y at 24 and 28 (0..1 of the window).</summary>
    private static DeviceEvent Finger(IntPtr e, DeviceEventKind kind) => new(kind,
        BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24)),
        BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28)),
        Marshal.ReadInt64(e, 16));

    private static DeviceEvent? Window(byte windowEvent) => windowEvent switch
    {
        Minimized => new DeviceEvent(DeviceEventKind.Minimised),
        Restored => new DeviceEvent(DeviceEventKind.Restored),
        _ => null,
    };
}
