namespace Twofold.Platform;

/// <summary>
/// Nine-slice insets of a sprite, in pixels: the corners keep their size, the edges stretch along
/// one axis and the middle along both, so frames, panels and buttons scale without blurring.
/// All zero means the sprite stretches as a whole.
/// </summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder Uniform(int inset) => new(inset, inset, inset, inset);

    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
