using System.Runtime.InteropServices;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>
/// Tells a <see cref="PressLatch"/> of every mouse-button press and release as SDL (under MonoGame's window) queues
/// it: MonoGame itself only reports the buttons' state when a frame reads it, which misses a click that starts and
/// ends in between (a touchpad tap). Best effort: without SDL's event watch only those clicks are missed.
/// </summary>
internal static class SdlMouseButtonEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    // The mouse id SDL gives to clicks it makes from touches; fingers are read as fingers.
    private const uint TouchMouseId = uint.MaxValue;
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;

    private static readonly EventWatch s_watch = OnEvent;
    private static PressLatch? s_latch;
    private static bool s_installed;

    /// <summary>Sends the button events from now on to <paramref name="latch"/> (the latest caller's).</summary>
    public static void Forward(PressLatch latch)
    {
        s_latch = latch;
        if (s_installed) return;
        s_installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Game).Assembly, null, out IntPtr library)
                && !NativeLibrary.TryLoad("SDL2", typeof(Game).Assembly, null, out library)) return;
            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out IntPtr addWatch)) return;
            var add = Marshal.GetDelegateForFunctionPointer<AddEventWatchCall>(addWatch);
            add(Marshal.GetFunctionPointerForDelegate(s_watch), IntPtr.Zero);
        }
        catch (Exception exception)
        {
            Log.Debug($"mouse clicks between frames may be missed: {exception.Message}");
        }
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseButtonDown or MouseButtonUp) || s_latch is not { } latch) return 1;
        if ((uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouseId) return 1;
        MouseButtons button = Marshal.ReadByte(sdlEvent, ButtonOffset) switch
        {
            1 => MouseButtons.Left,
            2 => MouseButtons.Middle,
            3 => MouseButtons.Right,
            4 => MouseButtons.X1,
            5 => MouseButtons.X2,
            _ => MouseButtons.None,
        };
        if (type == MouseButtonDown) latch.ButtonPressed(button);
        else latch.ButtonReleased(button);
        return 1;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchCall(IntPtr filter, IntPtr userData);
}
