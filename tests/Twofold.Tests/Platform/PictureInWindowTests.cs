/*
 * Shows in a real window that a slow picture does not hold up the frames. The sprite's pixels come
 * from a function that waits on a gate, so the test decides how long the picture takes. The window
 * loop runs on a thread of its own while the test waits, captures the window before and after
 * opening the gate, and compares the colour at the centre.
 */
using System.Numerics;
using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Xunit.Abstractions;

namespace Twofold.Tests.Platform;

/// <summary>A picture still being made in the real window: frames go on without it, and it shows once made.</summary>
public sealed class PictureInWindowTests : IDisposable
{
    private static readonly Rgba Background = new(20, 30, 90);
    private static readonly Rgba Picture = new(230, 120, 20);
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-picture-window-").FullName;

    [SkippableFact]
    public void FramesAreDrawnWhileAPictureIsMadeAndItShowsOnceReady()
    {
        WindowDriver.SkipUnlessItCanRun();
        using var gate = new ManualResetEventSlim();
        var sprite = new Sprite("slow", 4, 4, () =>
        {
            gate.Wait();
            // Sixteen pixels of four bytes, 64 in all, as the 4 x 4 size asks.
            return Enumerable.Range(0, 16).SelectMany(_ => new[] { Picture.R, Picture.G, Picture.B, (byte)255 }).ToArray();
        });
        var host = new DesktopHost(new AppServices("com.example.picture", folder), new Resources(), $"Twofold picture {Environment.ProcessId}");
        // Stays -1 unless the loop reports its end, so a report that never comes fails the last
        // check.
        var exitCode = -1;
        var thread = WindowDriver.RunOnThread(host, runtime => runtime.EnterScene(SceneWith(sprite)), code => exitCode = code);
        try
        {
            WindowDriver.WaitUntil(() => host.FramesDrawn >= 10, "frames while the picture is being made");
            AssertAtPicture(Capture(host, "making.png"), host, Background);

            gate.Set();
            WindowDriver.WaitUntil(() => sprite.IsReady, "the picture");
            AssertAtPicture(Capture(host, "made.png"), host, Picture);
        }
        finally
        {
            // Opened again in case a check failed before the first Set: the picture's function
            // would otherwise wait for ever. A second Set does no harm.
            gate.Set();
            host.RequestStop();
            // The join must come before exitCode is read, because the other thread writes it.
            Assert.True(thread.Join(WindowDriver.Patience), "the window loop did not stop");
        }
        Assert.Equal(0, exitCode);
    }

    private static Scene SceneWith(Sprite sprite)
    {
        var scene = new Scene("Picture");
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit { DesignSize = new Vector2(720, 1280), HeightMatch = 0.5f });
        canvas.AddComponent<Canvas>();
        canvas.AddChild(new Node("Background") { Size = new Vector2(720, 1280) }).AddComponent(new ImageView { Color = Background });
        canvas.AddChild(new Node("Picture") { Size = new Vector2(400, 300) }).AddComponent(new ImageView { Sprite = sprite });
        return scene;
    }

    private static void AssertAtPicture(SKBitmap shot, DesktopHost host, Rgba expected)
    {
        var p = new WindowCanvas(host.Viewport).Pixel(Vector2.Zero);
        var c = shot.GetPixel((int)p.X, (int)p.Y);
        // The two colours are 210 + 90 + 70 = 370 apart by this sum, so a tolerance of 30 cannot
        // take one for the other.
        var distance = Math.Abs(c.Red - expected.R) + Math.Abs(c.Green - expected.G) + Math.Abs(c.Blue - expected.B);
        Assert.True(distance <= 30, $"expected {expected} at the picture, found ({c.Red}, {c.Green}, {c.Blue})");
    }

    private SKBitmap Capture(DesktopHost host, string name) => WindowDriver.Capture(host, Path.Combine(folder, name));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
