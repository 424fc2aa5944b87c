using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// The program's icon on its window, in every size given, so the system can pick the one nearest
/// what it shows (title bar, task bar, switcher). macOS shows the app bundle's icon instead, and
/// refuses window icons.
/// </summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Sprite> icons)
    {
        if (icons.Count == 0 || OperatingSystem.IsMacOS())
            return;
        var images = new Image[icons.Count];
        var pinned = icons.Select(icon => GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned)).ToList();
        try
        {
            for (var i = 0; i < icons.Count; i++)
                images[i] = new Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window keeps a copy: the pixels need to stay put for this call only.
            fixed (Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pinned)
                pin.Free();
        }
    }
}
