using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tools;

/// <summary>What a frame costs through the host, against raylib drawing only the pictures.</summary>
public sealed record FrameCost(double HostMilliseconds, double BareMilliseconds, int FramesEach, double HostBytesPerFrame)
{
    public double Ratio => HostMilliseconds / BareMilliseconds;
}

/// <summary>
/// Times the desktop host's frames on a scene against a bare raylib loop that draws the same
/// pictures at the same places, in one window, uncapped. The two loops take turns in blocks so
/// that a slow patch of the machine falls on both.
/// </summary>
public static class DesktopBenchmark
{
    private const int Rounds = 4;

    /// <summary>Returns null when no window could be opened (the host has said why).</summary>
    public static FrameCost? Measure(Scene scene, IReadOnlyCollection<Sprite> pictures, int warmupFrames, int frames)
    {
        var app = new AppServices(AppServices.DefaultPackage, Path.GetTempPath());
        var host = new DesktopHost(app, new Resources(), "Twofold benchmark");
        if (host.Open() != 0)
            return null;
        var bare = default(BareLoop);
        try
        {
            host.Runtime.Clock.TargetFrameRate = 0;
            host.Runtime.EnterScene(scene);
            host.Frame();
            bare = new BareLoop(host, pictures);
            for (var i = 0; i < warmupFrames; i++)
            {
                host.Frame();
                bare.Frame();
            }
            var block = Math.Max(1, frames / Rounds);
            double hostTicks = 0, bareTicks = 0;
            long hostBytes = 0;
            for (var round = 0; round < Rounds; round++)
            {
                bareTicks += Time(block, bare.Frame);
                var before = GC.GetAllocatedBytesForCurrentThread();
                hostTicks += Time(block, host.Frame);
                hostBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var count = block * Rounds;
            return new FrameCost(ToMilliseconds(hostTicks) / count, ToMilliseconds(bareTicks) / count, count,
                hostBytes / (double)count);
        }
        finally
        {
            bare?.Dispose();
            host.Close();
        }
    }

    private static double Time(int frames, Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        return clock.ElapsedTicks;
    }

    private static double ToMilliseconds(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// The pictures as textures, drawn where the host's last frame put them. It draws into the
    /// host's window, so the host's next frame is painted whole.
    /// </summary>
    private sealed class BareLoop : IFrameHook, IDisposable
    {
        private readonly List<(Texture2D Texture, Rectangle Dest)> items = [];
        private bool drewLast;

        public BareLoop(DesktopHost host, IReadOnlyCollection<Sprite> pictures)
        {
            host.Hook = this;
            var view = host.Viewport;
            foreach (var c in host.Host.DrawList.Commands)
            {
                if (c.Sprite is null || !pictures.Contains(c.Sprite))
                    continue;
                var dest = new Rectangle(c.Center - c.Size / 2 + new Vector2(view.X, view.Y), c.Size);
                items.Add((Upload(c.Sprite), dest));
            }
        }

        public bool PaintWhole => drewLast;

        public void FrameEnded(FrameReport frame) => drewLast = false;

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var (texture, dest) in items)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, Color.White);
            Raylib.EndDrawing();
            drewLast = true;
        }

        /// <summary>A texture of the sprite's pixels, filtered and clamped as the host's own.</summary>
        private static Texture2D Upload(Sprite sprite)
        {
            var blank = Raylib.GenImageColor(sprite.Width, sprite.Height, Color.Blank);
            var texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.UpdateTexture(texture, sprite.Pixels);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }

        public void Dispose()
        {
            foreach (var (texture, _) in items)
                Raylib.UnloadTexture(texture);
        }
    }
}
