using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// The one conversion between screen pixels (origin bottom-left, y up) and canvas units (origin at
/// the canvas centre, y up). Drawing, buttons and the game's own touch handling all use it.
/// </summary>
public static class CanvasSpace
{
    public const string CanvasName = "Canvas";

    public static CanvasFit? FindScaler(Scene scene) => scene.Find(CanvasName)?.GetComponent<CanvasFit>();

    /// <summary>The live scene's canvas scaler, which a screen-to-canvas conversion cannot do without.</summary>
    public static CanvasFit RequireScaler(Runtime runtime) =>
        (runtime.ActiveScene is Scene scene ? FindScaler(scene) : null)
        ?? throw new InvalidOperationException("The scene has no canvas named \"Canvas\" with a scaler.");

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float Scale(CanvasFit? scaler, int width, int height) =>
        scaler?.ScaleFor(width, height) ?? 1f;

    /// <summary>Screen pixel, y up, to canvas units; the screen's halves are whole pixels.</summary>
    public static Vector2 FromScreen(Vector2 pixel, float scale, int width, int height) =>
        new((pixel.X - width / 2) / scale, (pixel.Y - height / 2) / scale);

    /// <summary>Canvas units to a screen pixel, y up: the exact inverse of <see cref="FromScreen"/>.</summary>
    public static Vector2 ToScreen(Vector2 canvas, float scale, int width, int height) =>
        new(width / 2 + canvas.X * scale, height / 2 + canvas.Y * scale);

    /// <summary>
    /// Canvas units to a drawing position: pixels from the screen's top-left, y down. Drawing goes
    /// through the screen point that input comes back from, so an odd height (whose halves are
    /// not equal) puts a click on what is drawn under it.
    /// </summary>
    public static Vector2 ToDrawing(Vector2 canvas, float scale, int width, int height) =>
        FlipY(ToScreen(canvas, scale, width, height), height);

    /// <summary>Between y up from the bottom edge and y down from the top edge of a screen this high; its own inverse.</summary>
    public static Vector2 FlipY(Vector2 point, int height) => new(point.X, height - point.Y);

    /// <summary>Whether a canvas point lies on a node's rectangle, whatever its turn and scale.</summary>
    public static bool Contains(Node node, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(node.WorldMatrix, out var inverse))
            return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        return MathF.Abs(local.X) <= node.Size.X / 2 && MathF.Abs(local.Y) <= node.Size.Y / 2;
    }
}
