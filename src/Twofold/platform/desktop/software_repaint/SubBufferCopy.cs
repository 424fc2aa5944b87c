using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// Shows a frame by copying only the rectangles that changed from the window's back buffer to the
/// screen, with no swap. A copy leaves the back buffer as it was, so it still holds the last
/// frame and the next one need paint only what changed.
/// </summary>
/// <remarks>
/// There only where it pays: X11 with Mesa's copy of part of the back buffer, on a software
/// renderer (no graphics card, a virtual machine, a remote desktop). The whole window is shown
/// again twice a second, in case the display server lost what it last showed (another window
/// passing over it, say).
/// </remarks>
internal sealed unsafe class SubBufferCopy
{
    private static readonly TimeSpan ShowWholeEvery = TimeSpan.FromSeconds(0.5);
    private const uint RendererName = 0x1F01;
    private const string Gl = "libGL.so.1";
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copySubBuffer;
    private long lastWhole;

    private SubBufferCopy(nint display, nint drawable, nint copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The copy for the window just opened, or null where frames are painted whole and swapped.</summary>
    public static SubBufferCopy? TryStart(DesktopSystem system)
    {
        if (!system.UsesDisplayServer())
            return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0 || !IsSoftwareRenderer() || !HasExtension(display, CopyExtension))
                return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == 0 ? null : new SubBufferCopy(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // Wayland without GLX, or no GLX library: paint whole and swap
        }
    }

    /// <summary>
    /// Sends the painted rectangles (window pixels, y down) to the screen and reads input, as a
    /// swap would have.
    /// </summary>
    public void Show(bool whole, IReadOnlyList<PixelRect> rects)
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var sameScale = width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight();
        if (whole || !sameScale || Stopwatch.GetElapsedTime(lastWhole) >= ShowWholeEvery)
        {
            copySubBuffer(display, drawable, 0, 0, width, height);
            lastWhole = Stopwatch.GetTimestamp();
        }
        else
        {
            for (var i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                copySubBuffer(display, drawable, r.Left, height - r.Bottom, r.Width, r.Height);
            }
        }
        Raylib.PollInputEvents();
    }

    private static bool IsSoftwareRenderer()
    {
        var name = Marshal.PtrToStringAnsi(glGetString(RendererName)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase);
    }

    private static bool HasExtension(nint display, string extension)
    {
        var names = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
        return names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(extension, StringComparer.Ordinal);
    }

    [DllImport(Gl)] private static extern nint glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern nint glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern nint glXQueryExtensionsString(nint display, int screen);
    [DllImport(Gl)] private static extern nint glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(Gl)] private static extern nint glGetString(uint name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(nint display);
}
