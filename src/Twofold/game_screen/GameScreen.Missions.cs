using System.Numerics;

namespace Twofold.PlayScene;

// Bonus missions: the draw, the panel sliding in and out, the judging of the running mission.
public sealed partial class GameScreen
{
    private const float MissionPanelOut = 940;
    private const float MissionPanelSlide = 50;

    /// <summary>Draws a mission for the coming level and brings its panel in from the left.</summary>
    private void setAddMission()
    {
        panelBonusMission.IsActive = true;
        panelBonusMission.MoveToDrawOrder(101);
        panelBonusMission.LocalPosition = new Vector3(-MissionPanelOut, 0, 0);
        isShowBonus = 0;
        valueBonus = CRES.randomInt(0, mstrbonus.Length);
        // "Use 1 skip level." never comes up, and "Use 1 hint." not for a player who has none.
        if (valueBonus == BONUS_8)
            valueBonus = BONUS_7;
        if (valueBonus == BONUS_7 && numFind <= 0)
            valueBonus = CRES.randomInt(0, 7);
        isMissionComplete10 = false;
        isMissionComplete14 = false;
        timeComplete = 0;
        demTouchWrong = 0;
        isTouchWrong = false;
        isMissionComplete6 = false;
        isMissionComplete7 = false;
        var label = panelBonusMission.FirstText;
        if (label is not null)
            label.Text = mstrbonus[valueBonus];
    }

    /// <summary>One step of the mission panel sliding in; runs while <see cref="isShowBonus"/> is 0.</summary>
    private void slideBonusPanelIn()
    {
        var x = MoveBonusPanelRight();
        if (x < 0)
            return;
        panelBonusMission.LocalPosition = Vector3.Zero;
        isShowBonus = 1;
    }

    /// <summary>One step of the mission panel sliding out; its end turns the page to the mission's level.</summary>
    private void slideBonusPanelOut()
    {
        var x = MoveBonusPanelRight();
        if (x < MissionPanelOut)
            return;
        actionNextLevel();
        panelBonusMission.IsActive = false;
        isShowBonus = -1;
    }

    private float MoveBonusPanelRight()
    {
        var x = panelBonusMission.LocalPosition.X + MissionPanelSlide;
        panelBonusMission.LocalPosition = new Vector3(x, 0, 0);
        return x;
    }

    /// <summary>The mission panel's button: out it goes, from wherever it stands.</summary>
    public void onClick_btn_BonusMission()
    {
        CRES.PlayMusic(soundClick);
        isShowBonus = 2;
        Runtime.Input.DiscardFrameInput();
    }

    /// <summary>
    /// Judges the running mission. Each mission's checks all run, in order, even after one of them
    /// has decided it: a win and a loss can both land in the frame of the fifth find.
    /// </summary>
    private void checkActionBonus()
    {
        var mission = valueBonus;
        if (mission < BONUS_0 || mission > BONUS_14)
            return;
        var done = demFindCheck == maxFindCheck;
        var n = demFindCheck;
        var t = Clock.Time - starttime;
        switch (mission)
        {
            case BONUS_0:
                WinIf(done && t <= 60);
                LoseIf(t > 60);
                break;
            case BONUS_1:
                LoseIf(t > 10);
                WinIf(n == 1 && t <= 10);
                break;
            case BONUS_2:
                WinIf(done);
                if (isTouchWrong)
                {
                    Win_Lose_Bonus(0);
                    isTouchWrong = false;
                }
                break;
            case BONUS_3:
                LoseIf(t > 30);
                WinIf(n == 3 && t <= 30);
                break;
            case BONUS_4:
                if (done)
                    Decide(t >= 180);
                break;
            case BONUS_5:
                LoseIf(done);
                WinIf(demTouchWrong >= 10);
                break;
            case BONUS_6:
                LoseIf(done);
                WinIf(isMissionComplete6);
                break;
            case BONUS_7:
                LoseIf(done);
                WinIf(isMissionComplete7);
                break;
            case BONUS_9:
                if (n == 1)
                    Decide(t >= 30);
                break;
            case BONUS_10:
                LoseIf(done);
                WinIf(isMissionComplete10);
                break;
            case BONUS_11:
                if (done)
                    Decide(t >= 120 && t <= 180);
                break;
            case BONUS_12:
                if (n == 3)
                    Decide(t >= 30 && t <= 45);
                break;
            case BONUS_13:
                if (done)
                    Decide(Clock.Time - timeComplete <= 15);
                break;
            case BONUS_14:
                WinIf(done);
                LoseIf(isMissionComplete14);
                break;
        }
    }

    private void WinIf(bool condition)
    {
        if (condition)
            Win_Lose_Bonus(1);
    }

    private void LoseIf(bool condition)
    {
        if (condition)
            Win_Lose_Bonus(0);
    }

    private void Decide(bool won) => Win_Lose_Bonus(won ? 1 : 0);

    /// <summary>A won mission earns a hint, a lost one the fail sound; the indicator shows which.</summary>
    private void Win_Lose_Bonus(int w_l)
    {
        if (w_l == 1)
        {
            addNumHint();
            ShowMissionIndicator(2);
        }
        else if (w_l == 0)
        {
            ShowMissionIndicator(3);
            CRES.PlayMusic(soundFail);
        }
        valueBonus = -1;
    }
}
