using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.PlayScene;

// The exit question, the music toggle and the rate question.
public sealed partial class GameScreen
{
    /// <summary>The exit button: the question pauses the game.</summary>
    public void onClick_Exit()
    {
        if (TurningThePage)
            return;
        CRES.PlayMusic(soundClick);
        OpenPausingPanel(panelExit);
    }

    /// <summary>The exit question's answers: 1 keeps the level in progress and quits, anything else plays on.</summary>
    public void onClick_PanelExit(int value)
    {
        CRES.PlayMusic(soundClick);
        panelExit.IsActive = false;
        Clock.TimeScale = 1;
        if (value != 1)
            return;
        SaveLevelInProgress();
        Runtime.App.Quit();
    }

    /// <summary>
    /// A level whose five points are all found is over: its record was deleted at the fifth find and
    /// the history already holds it, so it is not written back as a level to resume.
    /// </summary>
    private void SaveLevelInProgress()
    {
        if (FirstUnfoundPoint() is not null)
            saveCurLevel();
    }

    /// <summary>
    /// The music toggle mutes and unmutes every sound. The click goes first: on the press that
    /// unmutes, sound is still paused and the click is dropped; on the press that mutes, the click
    /// starts and is paused at once with everything else, and plays out on the next unmute.
    /// It stays live through the win sequence and the page flip, which the toolbar's other buttons do not.
    /// </summary>
    public void onClick_btn_Music()
    {
        CRES.PlayMusic(soundClick);
        isSound = !isSound;
        Runtime.Audio.AllPaused = isSound;
        var shown = isSound ? 1 : 0;
        if (shown < spMusic.Count)
            btnMusic.Image!.Sprite = spMusic[shown];
    }

    /// <summary>The rate question's answers: 1 opens the store page. Either answer is kept, so it never comes back.</summary>
    public void onClick_panel_Rate(int rate)
    {
        demtimepause = 20;
        CRES.PlayMusic(soundClick);
        Runtime.Input.DiscardFrameInput();
        panelRate.IsActive = false;
        israte = 1;
        SaveRms.doSaveRms(new DataSave((short)1), cstSaveIsRate);
        if (rate == 1)
            onClickRate();
        Clock.TimeScale = 1;
        setStartTime();
    }

    /// <summary>Opens this edition's page in the app store.</summary>
    public void onClickRate() => Runtime.App.OpenUrl(StoreLinks.AppPage(Runtime.App.PackageIdentifier));
}
