namespace Twofold.PlayScene;

// Hints, the skip and the actions that an ad grants.
public sealed partial class GameScreen
{
    /// <summary>The ads component calls this when a shown ad closes.</summary>
    public void ActionShowAds()
    {
    }

    /// <summary>The ads component calls this when no ad could be shown; <paramref name="action"/> means nothing.</summary>
    public void ActionShowAdsFail(int action)
    {
        _ = action;
    }
}
