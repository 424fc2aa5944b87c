namespace Twofold.Platform;

/// <summary>A nine-slice border in sprite pixels: the edges that keep their size when the sprite stretches.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
