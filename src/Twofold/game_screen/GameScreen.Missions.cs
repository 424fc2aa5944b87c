namespace Twofold.PlayScene;

// Bonus missions: the panel's slides and the check of the running mission.
public sealed partial class GameScreen
{
    /// <summary>One step of the mission panel sliding in; runs while <see cref="isShowBonus"/> is 0.</summary>
    private void slideBonusPanelIn()
    {
    }

    /// <summary>One step of the mission panel sliding out; runs while <see cref="isShowBonus"/> is 2.</summary>
    private void slideBonusPanelOut()
    {
    }

    /// <summary>Judges the running mission; nothing runs while <see cref="valueBonus"/> is -1.</summary>
    private void checkActionBonus()
    {
    }
}
