/*
 * Holds the state through which the play scene's start-up, touches, pictures, saving and win
 * sequence work together. They pass little as arguments: level picks the points and the pictures,
 * demFindCheck and isNextLevel tell how far play has come, and the mission fields carry results
 * from one touch to the next. Scene references must be filled, and OnStart run, before the touch
 * or win methods are called. Static members outlive a scene, whereas the other fields belong to
 * one controller.
 */
using Twofold.Platform;

namespace Twofold.PlayScene;

/// <summary>
/// The play scene's controller. One class, one file per concern: start-up, the frame loop, the
/// edition, the level choice, the pictures, touches and markers, the fixed step and clock, and the
/// progress records. This file holds what the scene description hands in and the shared state.
/// </summary>
public sealed partial class GameScreen : Script
{
    // ---- scene-set references (the scene description fills them; the controller never assigns them) ----

    public ImageView imgA = null!;
    public ImageView imgA2 = null!;
    public ImageView imgB = null!;
    public ImageView imgRectTop = null!;
    public ImageView imgRectBot = null!;
    public ImageView imgRect = null!;
    public ImageView imgBg = null!;
    public ImageView imgstarpoint = null!;
    public ImageView imgstareff = null!;
    public ImageView ImgFindOff = null!;
    public ImageView ImgNextOff = null!;
    public ImageView imgtab = null!;
    public TextLabel txtTime = null!;
    public TextLabel txtLockTouch = null!;
    public TextLabel txtLevelTest = null!;
    public Node btnFind = null!;
    public Button btnMusic = null!;
    public Button btnNextImg = null!;
    public Button btnExit = null!;
    public Node panelLevelComplete = null!;
    public Node panelBonusMission = null!;
    public Node panelHint = null!;
    public Node panelNextImage = null!;
    public Node panelExit = null!;
    public Node panelNotice = null!;
    public Node panelRate = null!;
    public Node findCheckPoint = null!;
    public Canvas canvas = null!;
    public SoundSource soundRight = null!;
    public SoundSource soundWrong = null!;
    public SoundSource soundLock = null!;
    public SoundSource soundNextLevel = null!;
    public SoundSource soundBonus = null!;
    public SoundSource soundFail = null!;
    public SoundSource soundClick = null!;
    public SoundSource soundBg = null!;
    public ParticleEmitter Par_Star = null!;
    public ParticleEmitter Par_Star2 = null!;
    public ParticleEmitter Par_Star_Small = null!;
    public ParticleEmitter Par_Star_Small2 = null!;
    public ParticleEmitter Par_Star_Small2_2 = null!;
    public Ads.AdsManager adsManager = null!;

    // ---- numbers the scene description may set ----

    public int numFind = 3;
    public float timeFindOff;
    public float timeNextOff;
    public float maxTimeFindOff = 120;
    public float maxTimeNextOff = 300;

    // ---- state shared by the concerns ----

    internal int[][][] mPositionPoint = null!;
    /// <summary>
    /// Counts from 1 and indexes mPositionPoint directly. Above maxDupImg the base pictures are
    /// reused: level 137 shows 37 with 37b, while level 37 shows 37 with 37c.
    /// </summary>
    internal int level = 1;
    /// <summary>
    /// The distance between the two picture slots, 226 + 271; if a slot moves, this must follow, or
    /// lower touches and markers drift off their points.
    /// </summary>
    internal int lechY = 497;
    internal int demFindCheck;
    /// <summary>
    /// Saved records must hold exactly five found flags and the star bar fills by fifths, so this
    /// cannot change alone.
    /// </summary>
    internal int maxFindCheck = 5;
    internal int[] mUsedImage = null!;
    internal int valuebeginNextImage = 1;
    internal string strLinkImg = "";
    /// <summary>
    /// Keeps an entry even when the picture was not found, so the lookup and its log line happen
    /// once per key.
    /// </summary>
    internal readonly Dictionary<string, ObjImage> hashListImage = [];
    internal readonly List<ObjImgFindCheck> listFindCheck = [];
    internal float starttime;
    internal int timesave;
    internal int ybegin;
    internal int yend;
    internal int demWrong;
    internal int timewrong;
    internal int demtimepause;
    internal int isBeginGame = -1;
    /// <summary>
    /// -1 during play, 1 for the star sweep, 2 while the level-complete panel waits, 3 for the page
    /// flip; EndFlip sets -1 again.
    /// </summary>
    internal int isNextLevel = -1;
    internal int isShowBonus = -1;
    /// <summary>
    /// Frames of the flip so far: 10 turns of 9 degrees reach 90, the added 180 gives 270, and 9
    /// more turns reach 351 before EndFlip sets 0.
    /// </summary>
    internal int demFlip;
    internal int indexPaintCheck = -1;
    internal int demStarEff;
    internal int demStarSmall;
    internal float timeAds;
    internal int demShowBonus;
    internal int demrate;
    internal short israte = -1;
    /// <summary>
    /// True means muted: the value goes straight into AllPaused.
    /// </summary>
    internal bool isSound;
    internal int valueBonus = -1;
    internal bool isTouchWrong;
    internal int demTouchWrong;
    internal bool isMissionComplete6;
    internal bool isMissionComplete7;
    internal bool isMissionComplete10;
    internal bool isMissionComplete14;
    /// <summary>
    /// For BONUS_6 the time of an earlier find, for BONUS_13 that of the first.
    /// </summary>
    internal float timeComplete;
    internal string[] mstrbonus = null!;
    internal string[] strNotice = null!;

    // ---- process-wide state ----

    /// <summary>The live play-scene controller, set near the end of start-up; the ads bridge calls back through it.</summary>
    public static GameScreen? install;

    public static bool isDup;
    public static int maxImage;
    public static int maxRandomFristImg;
    public static int maxRandomLastImg;
    public static int maxDupImg;
    public static IReadOnlyList<Sprite> spFindCheck = [];
    public static IReadOnlyList<Sprite> spRect = [];
    public static IReadOnlyList<Sprite> spMusic = [];

    /// <summary>
    /// Runs once per process, so a new scene does not restore these values.
    /// </summary>
    static GameScreen()
    {
        isDup = false;
        maxImage = 200;
        maxRandomFristImg = 100;
        maxRandomLastImg = 100;
        maxDupImg = 100;
    }

    // ---- constants ----

    internal const string cstSaveMain = "save_Main";
    /// <summary>
    /// Renaming a record key would leave the players' stored records unread.
    /// </summary>
    internal const string cstSaveLevelCur = "save_Level_Cur";
    internal const string cstSaveNumFind = "save_Num_Find";
    internal const string cstSaveIsRate = "save_isRate";

    /// <summary>
    /// The numbers match the order of BonusTexts; -1 in valueBonus means no mission.
    /// </summary>
    public const int BONUS_0 = 0;
    public const int BONUS_1 = 1;
    public const int BONUS_2 = 2;
    public const int BONUS_3 = 3;
    public const int BONUS_4 = 4;
    public const int BONUS_5 = 5;
    public const int BONUS_6 = 6;
    public const int BONUS_7 = 7;
    public const int BONUS_8 = 8;
    public const int BONUS_9 = 9;
    public const int BONUS_10 = 10;
    public const int BONUS_11 = 11;
    public const int BONUS_12 = 12;
    public const int BONUS_13 = 13;
    public const int BONUS_14 = 14;

    private GameClock Clock => Runtime.Clock;
}
