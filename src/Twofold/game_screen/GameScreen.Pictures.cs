using System.Globalization;
using System.Numerics;
using Twofold.Platform;

namespace Twofold.PlayScene;

// Pictures: the level's base and altered pictures, cached for the scene's life, on random slots. The
// cache keeps every entry, but a picture off screen lets its pixels go: it is made again if shown again.
public sealed partial class GameScreen
{
    private static readonly Vector3 UpperSlot = new(0, 226, 0);
    private static readonly Vector3 LowerSlot = new(0, -271, 0);

    /// <summary>Shown, and logged once, where a picture could not be found, so the gap is plain to see.</summary>
    private static Sprite? missingPicture;

    public void loadImageLevel()
    {
        var n = level > maxDupImg ? level - maxDupImg : level;
        loadImage(n);
        var basePicture = hashListImage[n.ToString(CultureInfo.InvariantCulture)].spImg;
        var altered = hashListImage[AlteredName(n)].spImg;
        ShowPictures(basePicture ?? MissingPicture, altered ?? MissingPicture);
        setRanPosImg();
    }

    /// <summary>
    /// Both pictures start being made at once, side by side on worker threads, so that the frame
    /// that puts them in does not wait for them; the pictures they replace let their pixels go.
    /// </summary>
    private void ShowPictures(Sprite basePicture, Sprite altered)
    {
        var shown = new[] { imgA.Sprite, imgB.Sprite };
        basePicture.BeginMaking();
        altered.BeginMaking();
        imgA.Sprite = basePicture;
        imgA2.Sprite = basePicture;
        imgB.Sprite = altered;
        foreach (var old in shown)
            if (old is not null && old != basePicture && old != altered)
                old.Release();
    }

    public void loadImage(int index)
    {
        CachePicture(index.ToString(CultureInfo.InvariantCulture));
        CachePicture(AlteredName(index));
    }

    /// <summary>
    /// The altered picture follows the level's own range (101-200 are the "b" pictures), so that a
    /// level resumed across a change of pass still shows its own differences.
    /// </summary>
    private string AlteredName(int index) =>
        index.ToString(CultureInfo.InvariantCulture) + (level > maxDupImg ? "b" : "c");

    private void CachePicture(string key)
    {
        if (hashListImage.ContainsKey(key))
            return;
        var sprite = Runtime.Resources.LoadSprite(strLinkImg + key);
        if (sprite is null)
            Log.Exception($"Picture not found: {strLinkImg}{key}");
        hashListImage[key] = new ObjImage(sprite, key);
    }

    private static Sprite MissingPicture => missingPicture ??= MakeMissingPicture();

    /// <summary>Grey and white stripes: clearly not part of any scene.</summary>
    private static Sprite MakeMissingPicture()
    {
        const int w = 72, h = 50;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var shade = (byte)(((x + y) / 6 % 2 == 0) ? 200 : 150);
                var i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        }
        return new Sprite("missing picture", w, h, pixels);
    }

    private void setRanPosImg()
    {
        if (CRES.randomInt(0, 2) == 1)
        {
            imgA.Node.LocalPosition = UpperSlot;
            imgA2.Node.LocalPosition = LowerSlot;
            imgB.Node.LocalPosition = LowerSlot;
        }
        else
        {
            imgA.Node.LocalPosition = LowerSlot;
            imgA2.Node.LocalPosition = UpperSlot;
            imgB.Node.LocalPosition = UpperSlot;
        }
    }
}
