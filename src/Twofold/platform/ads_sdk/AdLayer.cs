/*
 * Mirrors the ad service's state into canvas nodes, once a frame. OnFrame finds the canvas, then
 * SyncBanner and SyncOverlay compare what the service shows with the nodes kept in fields, so
 * nothing is rebuilt while that state stays the same. The countdown and the close button are
 * refreshed on every frame that a full-screen ad is up. Presses go the other way: the button
 * handlers call the service, and the overlay goes away when the next OnFrame sees that the service
 * no longer shows that ad.
 */
using System.Numerics;

namespace Twofold.Platform.AdsSdk;

/// <summary>
/// Draws the service's ads on the scene's canvas, above everything the game has put there: the
/// banner as a strip at its edge, a full-screen ad as a card over a dimmed screen that takes every
/// press. Runs last in the frame so nothing the game adds this frame lands on top.
/// </summary>
public sealed class AdLayer : Script
{
    public const string NodeName = "AdLayer";
    public const string BannerNodeName = "AdBanner";
    public const string OverlayNodeName = "AdOverlay";
    public const string CloseNodeName = "AdClose";

    /// <summary>The full-width banner's height in canvas units.</summary>
    public const float BannerHeight = 70;

    /// <summary>
    /// Converts the service's countdown, which is kept in rendered frames, to the seconds shown to
    /// the player.
    /// </summary>
    private const int FramesPerSecond = 60;

    private static readonly Rgba Paper = new(246, 246, 242);
    private static readonly Rgba Mist = new(222, 225, 231);
    private static readonly Rgba Slate = new(72, 77, 89);
    private static readonly Rgba Faint = new(142, 148, 160);
    private static readonly Rgba Tag = new(247, 196, 52);
    private static readonly Rgba Dim = new(12, 14, 20, 225);

    private Node? bannerNode;
    private Node? overlayNode;
    /// <summary>
    /// The ad that overlayNode was built for; SyncOverlay sets and clears the two together.
    /// </summary>
    private FullScreenAd? overlayAd;
    /// <summary>
    /// This and the two close fields are replaced by BuildOverlay but not cleared when an ad
    /// closes, so they are used only while overlayAd is set.
    /// </summary>
    private TextLabel? countdownText;
    private Node? closeNode;
    private TextLabel? closeText;

    public Node? BannerNode => bannerNode;
    public Node? OverlayNode => overlayNode;

    /// <summary>It serves the ad that covers the game, so it runs while the game is suspended.</summary>
    public override bool RunsWhileSuspended => true;

    public override void OnFrame()
    {
        var canvas = Node.Scene?.Find(CanvasSpace.CanvasName);
        if (canvas is null)
            return;
        var service = AdService.For(Runtime);
        var reference = canvas.GetComponent<CanvasFit>()?.DesignSize ?? new Vector2(720, 1280);
        SyncBanner(service, canvas, reference);
        SyncOverlay(service, canvas, reference);
        KeepOnTop(bannerNode);
        // Moved after the banner, so that a full-screen ad ends up above it.
        KeepOnTop(overlayNode);
    }

    private static void KeepOnTop(Node? node) => node?.MoveToDrawOrder(int.MaxValue);

    // ---- the banner ----

    private void SyncBanner(AdService service, Node canvas, Vector2 reference)
    {
        var banner = service.VisibleBanner;
        if (banner is null)
        {
            bannerNode?.Destroy();
            bannerNode = null;
            return;
        }
        // The strip is static, so once built it stays until no banner is visible.
        if (bannerNode is not null)
            return;
        // Positions count from the canvas centre with y upward: at a height of 1280 the strip's
        // centre is at 605 or -605, which puts its outer side flush with the edge.
        var y = (reference.Y - BannerHeight) / 2 * (banner.Edge == ScreenEdge.Top ? 1 : -1);
        bannerNode = Box(canvas, BannerNodeName, new Vector2(0, y), new Vector2(reference.X, BannerHeight), Paper);
        // The 3-unit rim lies inside the strip on the side facing the game: y is -33.5 for a top
        // banner and 33.5 for a bottom one.
        var rimY = banner.Edge == ScreenEdge.Top ? -BannerHeight / 2 + 1.5f : BannerHeight / 2 - 1.5f;
        Box(bannerNode, "AdBannerRim", new Vector2(0, rimY), new Vector2(reference.X, 3), Mist);
        var tag = Box(bannerNode, "AdBannerTag", new Vector2(-reference.X / 2 + 44, 0), new Vector2(52, 30), Tag);
        Label(tag, "Ad", 19, Slate, bold: true);
        var title = Label(bannerNode, "Advertisement", 26, Slate, bold: true);
        title.Node.LocalPosition = new Vector3(0, 9, 0);
        var line = Label(bannerNode, "Sample banner, served locally", 17, Faint);
        line.Node.LocalPosition = new Vector3(0, -16, 0);
    }

    // ---- a full-screen ad ----

    private void SyncOverlay(AdService service, Node canvas, Vector2 reference)
    {
        // Compares identity rather than only null, so an ad that replaces another between two
        // frames still gets an overlay of its own.
        if (!ReferenceEquals(service.Showing, overlayAd))
        {
            overlayNode?.Destroy();
            overlayNode = null;
            overlayAd = service.Showing;
            if (overlayAd is not null)
                BuildOverlay(service, canvas, reference, overlayAd is RewardAd);
        }
        if (overlayAd is not null)
            ShowCountdown(service, overlayAd is RewardAd);
    }

    /// <summary>
    /// Child positions are relative to the parent's centre: the card is 800 high, so a header 100
    /// high at y 350 spans 300 to 400 and meets the card's top. The text and visibility of the
    /// countdown and close button are left to ShowCountdown, which runs in the same frame.
    /// </summary>
    private void BuildOverlay(AdService service, Node canvas, Vector2 reference, bool rewarded)
    {
        overlayNode = Box(canvas, OverlayNodeName, Vector2.Zero, reference, Dim);
        Box(overlayNode, "AdShadow", new Vector2(0, -8), new Vector2(612, 812), new Rgba(0, 0, 0, 110));
        var card = Box(overlayNode, "AdCard", Vector2.Zero, new Vector2(600, 800), Paper);
        card.AddComponent(new Button { OnClick = service.FollowAdvertiser });

        var header = Box(card, "AdHeader", new Vector2(0, 350), new Vector2(600, 100), Mist);
        Label(header, "Advertisement", 36, Slate, bold: true);
        var tag = Box(header, "AdTag", new Vector2(-240, 0), new Vector2(72, 40), Tag);
        Label(tag, rewarded ? "Ad+" : "Ad", 24, Slate, bold: true);

        var picture = Box(card, "AdPicture", new Vector2(0, 50), new Vector2(520, 420), Mist.Times(new Rgba(248, 248, 248)));
        var sample = Label(picture, rewarded ? "Sample rewarded ad" : "Sample ad", 40, Faint, bold: true);
        sample.Node.LocalPosition = new Vector3(0, 24, 0);
        var note = Label(picture, "Served locally, no network", 24, Faint);
        note.Node.LocalPosition = new Vector3(0, -28, 0);

        countdownText = Label(card, "", 30, Faint);
        countdownText.Node.Name = "AdCountdown";
        countdownText.Node.LocalPosition = new Vector3(0, -225, 0);

        closeNode = Box(card, CloseNodeName, new Vector2(0, -320), new Vector2(260, 84), Slate);
        closeNode.AddComponent(new Button { OnClick = () => CloseShowing(service) });
        closeText = Label(closeNode, "Close", 32, Paper, bold: true);
    }

    private void ShowCountdown(AdService service, bool rewarded)
    {
        // Rounds up, so the text reaches 0 only when the countdown does: 180 frames give 3, 61
        // give 2, 1 gives 1.
        var seconds = (service.CountdownLeft + FramesPerSecond - 1) / FramesPerSecond;
        if (countdownText is not null)
            countdownText.Text = rewarded
                ? service.RewardPaid ? "Reward earned" : $"Reward in {seconds}"
                : service.CanClose ? "Thanks for watching" : $"Close in {seconds}";
        // A rewarded ad can be closed from the start, so its button shows at once; an
        // interstitial's stays hidden until the countdown is at 0.
        if (closeNode is not null)
            closeNode.IsActive = service.CanClose;
        // Closing a rewarded ad early stops its countdown before the reward is paid, hence "Skip"
        // until then.
        if (closeText is not null)
            closeText.Text = rewarded && !service.RewardPaid ? "Skip" : "Close";
    }

    /// <summary>The press that closed the ad goes no further: the game must not take it as a touch.</summary>
    private void CloseShowing(AdService service)
    {
        // The service throws when no ad can be closed, so a press that comes too early, or after
        // the ad has gone, is dropped here.
        if (!service.CanClose)
            return;
        service.Close();
        Runtime.Input.DiscardFrameInput();
    }

    // ---- plain shapes ----

    private static Node Box(Node parent, string name, Vector2 at, Vector2 size, Rgba color)
    {
        var node = parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0), Size = size });
        node.AddComponent(new ImageView { Color = color });
        return node;
    }

    /// <summary>
    /// The label is as wide as its parent and 1.4 times the font size high, so size 30 gives 42. It
    /// starts at the parent's centre; callers move it through the returned component's node.
    /// </summary>
    private static TextLabel Label(Node parent, string text, float size, Rgba color, bool bold = false)
    {
        var node = parent.AddChild(new Node("AdText") { Size = new Vector2(parent.Size.X, size * 1.4f) });
        return node.AddComponent(new TextLabel { Text = text, FontSize = size, Color = color, Bold = bold });
    }
}
