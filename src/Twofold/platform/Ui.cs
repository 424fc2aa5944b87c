using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// Sits on the UI root named "Canvas": the canvas is laid out for a reference resolution and drawn
/// at s = m × (H / refH) + (1 − m) × (W / refW) screen pixels per unit, a linear blend of the two
/// ratios; touches convert back with the same s, so what is drawn and what is hit agree.
/// </summary>
public sealed class CanvasFit : Component
{
    public Vector2 DesignSize { get; set; } = new(720, 1280);

    /// <summary>0 follows the screen's width, 1 its height.</summary>
    public float HeightMatch { get; set; }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var m = HeightMatch;
        return m * (screenHeight / DesignSize.Y) + (1 - m) * (screenWidth / DesignSize.X);
    }
}

/// <summary>The parent of what a canvas shows; marks a node as a UI root.</summary>
public sealed class Canvas : Component
{
}

public enum FillMethod
{
    /// <summary>The whole sprite.</summary>
    None,

    /// <summary>From the left edge, <see cref="ImageView.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from twelve o'clock covering <see cref="ImageView.FillAmount"/> of the circle.</summary>
    Radial360,
}

/// <summary>Shows a sprite stretched over the node's rectangle, multiplied by a tint.</summary>
public sealed class ImageView : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Switched off, the image draws nothing while its node stays active.</summary>
    public bool Enabled { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1; used only with a fill method.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Whether a pointer press on the image stops at it (a panel shields what lies below).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The rectangle's size in canvas units, which is the node's layout size.</summary>
    public Vector2 Size
    {
        get => Node.Size;
        set => Node.Size = value;
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text drawn in the shipped font inside the node's rectangle.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>Switched off, the label draws nothing while its node stays active.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Drawn under the text over the label's rectangle, and only while the text is; none by default.</summary>
    public TextPlate? Plate { get; set; }
}

/// <summary>
/// A backing plate that keeps a label readable over any picture: a sprite (or, with none, a solid
/// rectangle) tinted by <see cref="Color"/>.
/// </summary>
public sealed record TextPlate(Sprite? Sprite, Rgba Color);

/// <summary>
/// A pressable control over the node's rectangle. A click fires on release over the same button
/// that the press began on; while held the button shows itself pressed.
/// </summary>
public sealed class Button : Component
{
    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the button (its face or icon); by default the one on its node.</summary>
    public ImageView? Image
    {
        get => image ?? (IsAttached ? Node.GetComponent<ImageView>() : null);
        set => image = value;
    }

    private ImageView? image;

    /// <summary>True from the press until the release or until the pointer leaves it.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Handlers are bound to one controller, so a cloned button keeps them.</summary>
    public override Component CloneComponent()
    {
        var copy = (Button)base.CloneComponent();
        copy.IsHeld = false;
        return copy;
    }
}
