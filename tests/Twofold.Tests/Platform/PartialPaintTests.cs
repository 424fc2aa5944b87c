/*
 * Opens a real desktop window on the proof scene, changes one thing at a time and has a
 * PaintOracle compare each changed frame with the same frame painted whole. The test steps the
 * host's frames itself, on its own thread, so each change falls between two known frames. The
 * steps share one scene and run in order, each starting from what the last one left. The shots go
 * to a temporary folder, which is removed afterwards unless an environment variable asks to keep
 * it.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Xunit.Abstractions;

namespace Twofold.Tests.Platform;

/// <summary>
/// On a software renderer the window keeps its last frame and a frame paints only what changed.
/// In the real window (CI runs under xvfb-run), every kind of change leaves exactly the pixels that
/// painting the whole frame afresh gives.
/// </summary>
public sealed class PartialPaintTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-partial-").FullName;

    [SkippableFact]
    public void EveryKindOfChangePaintedInPartMatchesTheWholeFramePaintedAfresh()
    {
        WindowDriver.SkipUnlessItCanRun(clicks: false);
        var host = new DesktopHost(new AppServices("com.example.proof", folder), new Resources(), $"Twofold partial {Environment.ProcessId}");
        Assert.Equal(0, host.Open());
        try
        {
            var scene = ProofScene.Build();
            host.Runtime.EnterScene(scene);
            for (var i = 0; i < 10; i++)
                host.Frame();
            host.Runtime.Clock.TimeScale = 0; // the sparks hold still unless a step lets them move
            host.Frame();

            Node Find(string name) => scene.Find(name) ?? throw new InvalidOperationException(name);
            // The order matters: "it comes back" undoes the step before it, and the steps on
            // "Panel dim" need the one that opens the panel. Each name is looked up when its step
            // runs, not when this array is built, so a node may be missing until then.
            var steps = new (string What, Action Change)[]
            {
                ("a picture moves", () => Find("Picture").LocalPosition += new Vector3(37.3f, -12.6f, 0)),
                ("a text grows", () => Find("Status").GetComponent<TextLabel>()!.Text = "clicked 1234567"),
                ("a text shrinks", () => Find("Status").GetComponent<TextLabel>()!.Text = "c"),
                ("a colour changes", () => Find("Panel").GetComponent<ImageView>()!.Color = ProofScene.PanelColors[2]),
                ("the background becomes a picture", () => Find("Background").GetComponent<ImageView>()!.Sprite = ProofScene.Quarters),
                ("a turned square turns", () => Find("Turned").Turn(new Vector3(0, 0, 10))),
                ("a draw early in the list goes", () => Find("Title").IsActive = false),
                ("it comes back", () => Find("Title").IsActive = true),
                ("a bar fills", () => Find("Bar").GetComponent<ImageView>()!.FillAmount = 0.85f),
                ("a sliced button slides over the picture", () => Find("Button").LocalPosition = new Vector3(-150, 330, 0)),
                ("the sparks fly", () => host.Runtime.Clock.TimeScale = 1),
                ("a panel opens over everything", () => OpenPanel(scene)),
                ("the panel slides, its dimming with it", () => Find("Panel dim").LocalPosition += new Vector3(-37.5f, 0, 0)),
                ("and on, over a picture that moves", () =>
                {
                    // Two changes in one frame, which must both be repainted. The dimming, opened
                    // at x 300 and moved to 262.5 by the step before, goes on to 202.25.
                    Find("Panel dim").LocalPosition += new Vector3(-60.25f, 3, 0);
                    Find("Picture").LocalPosition += new Vector3(-20, 8, 0);
                }),
                ("the dimming widens", () => Find("Panel dim").Size += new Vector2(90.5f, -41)),
                ("the dimming deepens", () => Find("Panel dim").GetComponent<ImageView>()!.Color = new Rgba(0, 0, 0, 190)),
            };
            var oracle = new PaintOracle(host, folder);
            host.Hook = oracle;
            foreach (var (what, change) in steps)
            {
                // The change comes first, so that the oracle's next frame is the first to show it.
                change();
                oracle.CheckNextFrame(what);
                // Undoes the step that lets the sparks fly, so they move in that step's frame and
                // hold still for the later ones. For the other steps it changes nothing.
                host.Runtime.Clock.TimeScale = 0;
            }
            output.WriteLine($"{oracle.PaintedInPart} of {steps.Length} steps painted in part");
            // One frame painted in part is enough, as a step may be painted whole. Without this
            // check the comparisons could pass with partial painting never used.
            oracle.AssertSomePaintedInPart();
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>Over everything, a dimming with a card on it, placed to slide in from the right.</summary>
    private static void OpenPanel(Scene scene)
    {
        var canvas = scene.Find(CanvasSpace.CanvasName)!;
        // Added last to the canvas, so it is drawn over the rest. The card and its text hang below
        // it, so moving "Panel dim" moves them too.
        var dim = canvas.AddChild(new Node("Panel dim") { Size = new Vector2(720, 1280), LocalPosition = new Vector3(300, 0, 0) });
        dim.AddComponent(new ImageView { Color = new Rgba(0, 0, 0, 150) });
        var card = dim.AddChild(new Node("Panel card") { Size = new Vector2(420, 300) });
        card.AddComponent(new ImageView { Sprite = ProofScene.Framed, Color = new Rgba(250, 240, 220) });
        card.AddChild(new Node("Panel text") { Size = new Vector2(400, 60) }).AddComponent(new TextLabel { Text = "Bonus!", FontSize = 44 });
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TWOFOLD_KEEP_SCREENSHOTS") is null)
            Directory.Delete(folder, recursive: true);
    }
}
