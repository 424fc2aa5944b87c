using Twofold.Platform;

namespace Twofold.PlayScene;

/// <summary>One entry of the picture cache: the picture (none when it was missing) and its name.</summary>
public sealed class ObjImage
{
    public Sprite? spImg;
    public string keyName;

    public ObjImage(Sprite? sp, string key)
    {
        spImg = sp;
        keyName = key;
    }
}
