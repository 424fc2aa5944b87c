using System.Numerics;
using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.TitleScreen;

/// <summary>
/// The title scene's controller: blinks the prompt, starts the play scene on a press anywhere but
/// the bottom-right corner (where the two link buttons sit), and opens the store links.
/// </summary>
public sealed class MenuScreen : Script
{
    /// <summary>Presses at or right of this x, at or below <see cref="CornerTop"/>, belong to the link buttons.</summary>
    public const float CornerLeft = 460;

    public const float CornerTop = 100;

    private const int ShownSteps = 120;
    private const int HiddenSteps = 60;
    private const float FadeInPerStep = 0.05f;

    // ---- scene-set references ----

    public TextLabel txtwhite = null!;

    // ---- state ----

    private int tickBi;
#pragma warning disable CS0169, CS0414 // blink tuning that the scenes never took up; kept beside the counter it belongs to
    private int maxTickBi;
    private int speedTickBi;
    private int isBi;
#pragma warning restore CS0169, CS0414

    public MenuScreen() => maxTickBi = 100;

    public override void OnWake() => Runtime.Clock.TargetFrameRate = 60;

    /// <summary>A press counts only when the pointer is asked both ways, the key form first.</summary>
    public override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.GetPrimaryKeyDown())
            return;
        if (!input.GetMouseButtonDown(0))
            return;
        var pointer = input.PointerPosition;
        setTouch(WordToScenePoint(new Vector2(pointer.X, pointer.Y)));
    }

    public override void OnFixedStep() => Blink();

    /// <summary>
    /// Screen pixels to canvas units measured from the bottom-left corner: divided by the canvas
    /// scale, with no centring, unlike the play scene's conversion.
    /// </summary>
    public static Vector2 WordToScenePoint(Vector2 wordPosition)
    {
        var runtime = Runtime.Current;
        var s = CanvasSpace.Scale(CanvasSpace.RequireScaler(runtime), runtime.ScreenWidth, runtime.ScreenHeight);
        return new Vector2(wordPosition.X / s, wordPosition.Y / s);
    }

    /// <summary>Every press but one in the corner starts the game; a coordinate that is not a number counts as outside.</summary>
    private void setTouch(Vector2 vec)
    {
        if (vec.Y > CornerTop || float.IsNaN(vec.Y))
        {
            StartPlaying();
            return;
        }
        if (vec.X >= CornerLeft)
            return;
        StartPlaying();
    }

    private void StartPlaying() => Runtime.LoadScene(PlaySceneDescription.SceneIndex);

    /// <summary>
    /// The prompt's opacity as the fade counts it; the label keeps only 8 bits, so the count is kept
    /// here and the label shown the nearest step. Null until the first blink reads the label.
    /// </summary>
    private float? promptAlpha;

    /// <summary>Shown for 121 fixed steps, fading in after the first phase, then hidden for 61.</summary>
    private void Blink()
    {
        tickBi++;
        promptAlpha ??= txtwhite.Color.A / 255f;
        if (txtwhite.Enabled)
        {
            if (promptAlpha < 1)
            {
                promptAlpha += FadeInPerStep;
                txtwhite.Color = txtwhite.Color.WithAlpha(ToChannel(promptAlpha.Value));
            }
            if (tickBi > ShownSteps)
            {
                tickBi = 0;
                txtwhite.Enabled = false;
            }
        }
        else
        {
            promptAlpha = 0;
            if (txtwhite.Color.A != 0)
                txtwhite.Color = txtwhite.Color.WithAlpha(0);
            if (tickBi > HiddenSteps)
            {
                tickBi = 0;
                txtwhite.Enabled = true;
            }
        }
    }

    /// <summary>Labels keep 8-bit channels: round to the nearest and stop at opaque.</summary>
    private static byte ToChannel(float fraction) => (byte)MathF.Round(Math.Clamp(fraction, 0, 1) * 255);

    // ---- the two link buttons ----

    public void onClickRate() => Runtime.App.OpenUrl(StoreLinks.AppPage(Runtime.App.PackageIdentifier));

    public void onClickMoreGame() => Runtime.App.OpenUrl(StoreLinks.PublisherSearch());
}
