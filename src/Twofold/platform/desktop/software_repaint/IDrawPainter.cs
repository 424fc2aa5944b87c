using System.Numerics;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>What the repaint asks of the painter: each draw painted as a whole frame paints it, and what tells its pixels.</summary>
internal interface IDrawPainter
{
    /// <summary>Whether the draw is drawn this frame (a picture still being made is not).</summary>
    bool WillDraw(in DrawCommand c);

    /// <summary>Whether the sprite is uploaded and opaque: drawn this frame, it hides what is under it.</summary>
    bool IsOpaque(Sprite sprite);

    /// <summary>Where a text's lines lie about its box's centre, unturned.</summary>
    (Vector2 Min, Vector2 Max) TextExtent(in DrawCommand c);

    /// <summary>A draw's sprite still on screen keeps its texture, though it was not drawn this frame.</summary>
    void KeepTexture(in DrawCommand c);

    void Draw(in DrawCommand c, Viewport viewport, float canvasScale);
}
