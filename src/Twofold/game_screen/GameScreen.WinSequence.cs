namespace Twofold.PlayScene;

// The win sequence and the page flip to the next level.
public sealed partial class GameScreen
{
    /// <summary>The fifth find: the level is over and the history, with this level in it, is kept.</summary>
    private void setNextLevel()
    {
        saveMainGame();
    }

    /// <summary>One frame of the star sweep; runs while <see cref="isNextLevel"/> is 1.</summary>
    private void sweepStars()
    {
    }

    /// <summary>One frame of the page flip; runs while <see cref="isNextLevel"/> is 3.</summary>
    private void flipNextLevel()
    {
    }
}
