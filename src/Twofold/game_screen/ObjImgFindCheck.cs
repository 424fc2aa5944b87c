using Twofold.Platform;

namespace Twofold.PlayScene;

/// <summary>One marker on a found difference, animated through the check sheet by the fixed step.</summary>
public sealed class ObjImgFindCheck
{
    public Node obj;
    public bool isRep;
    public int indexSp;
    public int f;

    public ObjImgFindCheck(Node obj)
    {
        this.obj = obj;
        indexSp = 0;
    }

    public void Update()
    {
        f++;
        if (f == 2)
            ShowSheetFrame(1);
        if (f == 4)
            ShowSheetFrame(2);
    }

    private void ShowSheetFrame(int position)
    {
        var image = obj.GetComponent<ImageView>();
        if (image is not null && position < GameScreen.spFindCheck.Count)
            image.Sprite = GameScreen.spFindCheck[position];
    }
}
