using System.Numerics;
using Twofold.Ads;

namespace Twofold.PlayScene;

// Hints, the skip, their offers behind an ad, the cooldown notice and the grants an ad brings.
public sealed partial class GameScreen
{
    private const float HintOrSkipCooldown = 120;
    private const float MissionCooldown = 30;
    private const int HintSparkleRate = 50;
    private const int HintRewardRate = 70;
    private const int HintNotice = 0;
    private const int SkipNotice = 1;

    /// <summary>The hint button: a hint from the stock at once, or, with none left, the offer of one.</summary>
    public void onClick_Hint()
    {
        if (TurningThePage)
            return;
        CRES.PlayMusic(soundClick);
        if (numFind >= 1)
        {
            actionHint(true);
            return;
        }
        OpenPausingPanel(panelHint);
    }

    /// <summary>
    /// Lights up the first point not yet found, on both pictures. <paramref name="isdown"/> spends one
    /// from the stock; otherwise the hint's cooldown dial starts instead.
    /// </summary>
    public void actionHint(bool isdown)
    {
        isMissionComplete7 = true;
        if (isdown)
            numFind--;
        else
            timeFindOff = maxTimeFindOff;
        saveNumFind();
        ShowHintStock();
        var point = FirstUnfoundPoint();
        if (point is null)
            return;
        SparkleAt(Par_Star_Small2, new Vector3(point[0], point[1], 0));
        SparkleAt(Par_Star_Small2_2, new Vector3(point[0], point[1] - lechY, 0));
    }

    private int[]? FirstUnfoundPoint()
    {
        foreach (var point in mPositionPoint[level])
            if (point[4] != 1)
                return point;
        return null;
    }

    private static void SparkleAt(Platform.ParticleEmitter sparkle, Vector3 at)
    {
        sparkle.Node.LocalPosition = at;
        sparkle.Play();
        sparkle.EmissionRate = HintSparkleRate;
    }

    /// <summary>The skip button. Skips have no stock: every one goes through the offer.</summary>
    public void onClick_NextImage()
    {
        if (TurningThePage)
            return;
        CRES.PlayMusic(soundClick);
        OpenPausingPanel(panelNextImage);
    }

    /// <summary>The hint offer's answers: 1 yes, anything else no.</summary>
    public void onClick_PanelHint(int value) => AnswerOffer(panelHint, value, AdsManager.ADS_FIND, HintNotice);

    /// <summary>The skip offer's answers: 1 yes, anything else no.</summary>
    public void onClick_PanelNextImage(int value) => AnswerOffer(panelNextImage, value, AdsManager.ADS_NEXT_IMAGE, SkipNotice);

    /// <summary>A yes asks for the ad, unless the last grant is too recent: then the notice says to wait.</summary>
    private void AnswerOffer(Platform.Node offer, int value, int action, int notice)
    {
        CRES.PlayMusic(soundClick);
        offer.IsActive = false;
        Clock.TimeScale = 1;
        if (value != 1)
            return;
        if (timeAds > 0)
        {
            Clock.TimeScale = 0;
            CRES.PlayMusic(soundClick);
            var label = panelNotice.FirstText;
            if (label is not null)
                label.Text = strNotice[notice];
            panelNotice.IsActive = true;
            return;
        }
        adsManager.showInterstitialAd(action);
    }

    /// <summary>The notice's close control.</summary>
    public void onClick_PanelNotice()
    {
        CRES.PlayMusic(soundClick);
        panelNotice.IsActive = false;
        Clock.TimeScale = 1;
    }

    /// <summary>The ads component calls this when a shown ad closes.</summary>
    public void ActionShowAds() => GrantPendingAction();

    /// <summary>
    /// The ads component calls this when no ad could be shown; <paramref name="action"/> means
    /// nothing. The player is rewarded just as after a watched ad.
    /// </summary>
    public void ActionShowAdsFail(int action)
    {
        _ = action;
        GrantPendingAction();
    }

    private void GrantPendingAction()
    {
        switch (AdsManager.ValueAds)
        {
            case AdsManager.ADS_FIND:
                timeAds = HintOrSkipCooldown;
                addNumHint();
                Clock.TimeScale = 1;
                break;
            case AdsManager.ADS_NEXT_IMAGE:
                timeAds = HintOrSkipCooldown;
                actionNext();
                break;
            case AdsManager.ADS_NEXT_LEVEL:
                timeAds = MissionCooldown;
                setAddMission();
                break;
        }
        AdsManager.ValueAds = -1;
    }

    /// <summary>One more hint in stock; the player uses it with a later press of the hint button.</summary>
    private void addNumHint()
    {
        CRES.PlayMusic(soundBonus);
        numFind++;
        saveNumFind();
        ShowHintStock();
        demStarSmall = 0;
        Par_Star_Small.Play();
        Par_Star_Small.EmissionRate = HintRewardRate;
    }

    /// <summary>The skip: a running mission is lost, and the page flip takes the player to a fresh level.</summary>
    private void actionNext()
    {
        if (valueBonus >= 0)
            Win_Lose_Bonus(0);
        timesave = 0;
        Clock.TimeScale = 1;
        demFlip = 0;
        isNextLevel = 3;
        Par_Star_Small2.Stop();
        Par_Star_Small2_2.Stop();
    }

    /// <summary>Offers, the notice and the exit question pause the game; the panels go on top first.</summary>
    private void OpenPausingPanel(Platform.Node panel)
    {
        setLayer();
        panel.IsActive = true;
        Clock.TimeScale = 0;
    }
}
