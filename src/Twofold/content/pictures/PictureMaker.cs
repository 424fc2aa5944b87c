using System.Runtime.InteropServices;
using SkiaSharp;
using Twofold.Platform;

namespace Twofold.Content.Pictures;

/// <summary>
/// Makes the pictures of one edition from its difference table: a pure function of the picture name.
/// Safe to call from several threads at once.
/// </summary>
public sealed class PictureMaker
{
    private readonly PictureEdition edition;
    private readonly Zone[][] zonesBySlot;

    // A base picture and its altered one are asked for together: lay the scene out once for both. A few
    // scenes are kept, not all: each holds its backdrop (1.4 MB).
    private const int ScenesKept = 8;
    private readonly Dictionary<int, Lazy<Scene>> scenes = [];
    private readonly Queue<int> sceneAge = new();

    /// <param name="table">The edition's difference table; only x, y, width and height are read, once.</param>
    public PictureMaker(PictureEdition edition, int[][][] table)
    {
        this.edition = edition;
        var slots = Math.Min(table.Length, 2 * PictureName.PicturesPerEdition + 1);
        zonesBySlot = new Zone[slots][];
        for (var slot = 0; slot < slots; slot++)
            zonesBySlot[slot] = Zone.OfSlot(table, slot);
    }

    public PictureEdition Edition => edition;

    /// <summary>The visible zones of a table slot, in point order (empty zones kept, so indices match).</summary>
    public IReadOnlyList<Zone> ZonesOf(int slot) => zonesBySlot[slot];

    public Sprite Make(PictureName name)
    {
        var info = new SKImageInfo(Zone.PictureWidth, Zone.PictureHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var ink = new Ink(canvas))
            Draw(ink, name);
        return new Sprite(name.ToString(), info.Width, info.Height, OpaquePixels(bitmap));
    }

    internal Scene SceneOf(int number)
    {
        Lazy<Scene>? scene;
        lock (scenes)
        {
            if (!scenes.TryGetValue(number, out scene))
            {
                scene = new Lazy<Scene>(() => BuildScene(number));
                scenes[number] = scene;
                sceneAge.Enqueue(number);
                if (sceneAge.Count > ScenesKept)
                    scenes.Remove(sceneAge.Dequeue());
            }
        }
        return scene.Value;
    }

    private Scene BuildScene(int number) => SceneBuilder.Build(
        Themes.For(edition, number),
        Rng.Mix((ulong)edition + 1, (ulong)number),
        zonesBySlot[number],
        zonesBySlot[number + PictureName.PicturesPerEdition]);

    private void Draw(Ink ink, PictureName name)
    {
        var scene = SceneOf(name.Number);
        scene.Draw(ink, PictureVersion.Base);
        if (name.Version == PictureVersion.Base)
            return;
        // The altered scene is kept only inside the zones: outside them the two pictures are the same pixels.
        using var region = new SKRegion();
        foreach (var zone in zonesBySlot[name.Slot].Where(z => !z.IsEmpty))
            region.Op(new SKRectI(zone.Left, zone.Top, zone.Right + 1, zone.Bottom + 1), SKRegionOperation.Union);
        ink.Canvas.Save();
        ink.Canvas.ClipRegion(region);
        scene.Draw(ink, name.Version);
        ink.Canvas.Restore();
    }

    /// <summary>Every picture is opaque, so Skia's premultiplied pixels already are straight alpha.</summary>
    private static byte[] OpaquePixels(SKBitmap bitmap)
    {
        var pixels = new byte[bitmap.ByteCount];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return pixels;
    }
}
