/*
 * Builds two UI trees under the caller's canvas and fills in the fields their controllers work
 * with. Won and Reward take the same path: a hidden root from ResultLook.Screen, a dimmer, the
 * visible parts, then buttons bound to the controller's own handlers. Each appends its coin
 * counter to the shared balances list, so the caller can update both from one place. Reward also
 * nests the lose panel. Nothing here opens a screen; the roots start at alpha 0 and wait for the
 * controllers.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Showcase.ResultLook;

namespace WheelShift.Showcase;

/// <summary>Builds the won-race screen and the reward screen with its lose panel, wired as the game scene wires them.</summary>
internal static class ResultScreens
{
    /// <summary>
    /// The caller owns the canvas, the timings and the list; the list is only added to.
    /// </summary>
    public static LevelCompleteUI Won(Canvas canvas, UIRewardScreenSettings timings, List<ICoinCountLabel> balances)
    {
        var ui = Screen<LevelCompleteUI>(canvas, "Level Complete UI");
        // Dim comes before the other parts, so the dimmer is the root's first child.
        Dim(ui);
        ui.rays = Rays(ui, new Vector2(0f, -620f));
        // The face starts with the normal expression; the two strings set next are the ones the
        // controller can choose between.
        ui.emojiImage = Face(ui, Gold, new Vector2(0f, -330f), "^_^");
        ui.normalWinEmoji = "^_^";
        ui.superFinaleWinEmoji = "B-)";
        Text(ui, "Title", "YOU WIN!", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -590f));
        // The trophy is built at scale zero and its Entrance does not start by itself, so it stays
        // invisible until the animation is played.
        var trophy = Trophy(ui, new Vector2(270f, -330f));
        ui.trophy = trophy.Transform;
        ui.trophyAnimation = Entrance(trophy.SceneObject);
        ui.settings = timings;
        (ui.topCoinIconTransform, var balance) = TopCounter(ui);
        balances.Add(balance);
        // A rect without size that serves as the origin of the coin ring, so the big coin and the
        // small ones can use offsets from the same point.
        var burst = UIBuild.Rect(ui, "Burst", Center, new Vector2(0f, 170f), Vector2.Zero);
        ui.parentCoinIcon = Coin(burst, "Big Coin", Center, Vector2.Zero, 220f);
        ui.miniCoins = [.. Enumerable.Range(0, CanvasUIWithCoins.MiniCoinCount).Select(i =>
        {
            // Spreads the coins evenly over a full turn, starting on the right: coin 0 sits at
            // (190, 0). The ring clears the big coin, whose edge is at 110, as the small ones
            // begin at 190 - 40 = 150.
            var angle = i * MathF.Tau / CanvasUIWithCoins.MiniCoinCount;
            return Coin(burst, "Coin " + i, Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 190f, 80f).RectTransform;
        })];
        var counter = Text(ui, "Reward", "+0", 110f, Center, new Vector2(0f, -60f), 700f);
        counter.WordWrap = false;
        ui.middleCoinCounter = counter.SceneObject.AddComponent<TextMeshDynamicWidth>();
        ui.rewardTMPRect = counter.RectTransform;
        // Repeats the position the counter was built at, as the value the controller keeps for a
        // normal race; change both together.
        ui.rewardTMPNormalRaceAnchorPos = new Vector3(0f, -60f, 0f);
        // Double Up and Continue occupy the same rectangle, so showing both at once would stack
        // them.
        ui.adsDoubleUpButton = Button(ui, "Double Up", "+0", new Vector2(0f, 560f), new Vector2(620f, 170f), ad: true, ui.OnDoubleUp);
        // Finds the caption that UIBuild.Button placed below the button, so the controller can
        // write the amount into it.
        ui.adsDoubleUpTMP = ui.adsDoubleUpButton.GetComponentInChildren<Label>();
        ui.continueButton = Button(ui, "Continue", "CONTINUE", new Vector2(0f, 560f), new Vector2(620f, 170f), ad: false, ui.OnContinue);
        // The skip offer is a screen of its own inside this one, which lets it fade separately;
        // its text button runs the same handler as Continue.
        ui.skipOffer = Screen<CanvasUI>(ui, "Skip Offer");
        ui.skipOfferTMP = TextButton(ui.skipOffer, "Skip Offer Button", "0 IS ENOUGH", new Vector2(0f, 400f), ui.OnContinue).GetComponent<Label>();
        return ui;
    }

    /// <summary>
    /// The turntable view only displays the render target; the caller supplies it and whatever
    /// draws into it.
    /// </summary>
    public static RewardUI Reward(Canvas canvas, RenderTarget turntableView, List<ICoinCountLabel> balances)
    {
        var ui = Screen<RewardUI>(canvas, "Reward UI");
        Dim(ui);
        (_, ui.coinCounter) = TopCounter(ui);
        balances.Add(ui.coinCounter);
        ui.rays = Rays(ui, new Vector2(0f, -810f));
        Text(ui, "Title", "GIFT", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -260f));
        var view = UIBuild.Rect(ui, "Turntable View", Center, new Vector2(0f, 170f), new Vector2(760f, 760f));
        var raw = view.SceneObject.AddComponent<RawImage>();
        raw.Target = turntableView;
        raw.RaycastTarget = false;
        // The gift box shares its centre with the turntable view, 480 wide inside 760, so the two
        // cover the same spot.
        ui.gift = GiftBox(ui, new Vector2(0f, 170f)).Transform;
        GiftBar(ui, new Vector2(0f, 760f));
        // The hint and the no-video text stand at the same place, and are kept as objects so each
        // can be switched on its own.
        ui.addProgressText = Text(ui, "Add Progress Text", "Fill the bar to open the gift!", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 650f)).SceneObject;
        ui.noAdsAvailableText = Text(ui, "No Ads Text", "No video available right now", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 650f)).SceneObject;
        // Claim, Extra Step and Continue share one rectangle, and the two "No thanks" buttons
        // share another below it. They are alternatives for different stages of the screen, so a
        // new button needs a free place or the same exclusivity.
        ui.claimButton = Button(ui, "Claim", "CLAIM", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: true, ui.OnClaim);
        ui.noThanksButton = TextButton(ui, "No Thanks", "No thanks", new Vector2(0f, 330f), ui.OnSkip);
        ui.adsAddProgressButton = Button(ui, "Extra Step", "+20%", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: true, ui.OnAdButtonAddProgressOffer);
        ui.adsAddProgressTMP = ui.adsAddProgressButton.GetComponentInChildren<Label>();
        ui.continueButton = Button(ui, "Continue", "CONTINUE", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: false, ui.OnContinue);
        ui.skipAdOfferButton = Screen<CanvasUI>(ui, "Skip Offer");
        TextButton(ui.skipAdOfferButton, "Skip Offer Button", "No thanks", new Vector2(0f, 330f), ui.OnContinue);
        Lose(ui);
        return ui;
    }

    /// <summary>
    /// Nested in the reward screen with its own canvas group, so it can fade over the gift content.
    /// It hands its parts to the RewardUI, whose handlers serve the buttons too.
    /// </summary>
    private static void Lose(RewardUI ui)
    {
        var lose = Screen<CanvasUI>(ui, "Lose", 0.2f);
        // A 4000 square around the centre, nearly opaque, so that the reward screen's content does
        // not show through.
        UIBuild.Image(UIBuild.Rect(lose, "Lose Backdrop", Center, Vector2.Zero, new Vector2(4000f, 4000f)), Color.FromHex("#2B3A55").WithAlpha(0.97f)).RaycastTarget = false;
        ui.lose = lose;
        ui.emoji = Face(lose, LoseRed, new Vector2(0f, -380f), "T_T");
        ui.normalRaceEmoji = "T_T";
        ui.superFinaleEmoji = "o_o";
        // The normal and the finale lines are built at identical positions; the controller has to
        // show one array and hide the other.
        ui.normalRaceTMPs =
        [
            Text(lose, "Lose Title", "SO CLOSE!", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -680f)),
            Text(lose, "Lose Line", "Try bigger wheels on the bumps", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -800f)),
        ];
        ui.superFinaleTMPs =
        [
            Text(lose, "Finale Title", "FINALE LOST", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -680f)),
            Text(lose, "Finale Line", "The trophy waits for your rematch", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -800f)),
        ];
        // Retry sits on a nested screen, so it can appear independently of the buttons around it.
        ui.retryButton = Screen<CanvasUI>(lose, "Retry Panel");
        Button(ui.retryButton, "Retry", "RETRY", new Vector2(0f, 720f), new Vector2(620f, 170f), ad: true, ui.OnRetry);
        ui.adsSkipLevelButton = Button(lose, "Skip Level", "SKIP LEVEL", new Vector2(0f, 520f), new Vector2(620f, 170f), ad: true, ui.OnSkipLevel);
        TextButton(lose, "Abandon", "No thanks", new Vector2(0f, 360f), ui.OnAbandonRace);
    }

    /// <summary>A pop-in from nothing, played by the screen when it opens.</summary>
    private static TweenAnimation Entrance(SceneObject target)
    {
        var animation = target.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.from = Vector3.Zero;
        animation.to = Vector3.One;
        // Together with from = zero, this makes the tween begin at nothing whatever scale the
        // target has. It ends 0.8 seconds after being played: 0.3 of delay and 0.5 of motion, with
        // OutBack passing full size before settling.
        animation.useFrom = true;
        animation.duration = 0.5f;
        animation.delay = 0.3f;
        animation.ease = Ease.OutBack;
        animation.autoPlay = false;
        return animation;
    }

    private static void Dim(Component screen)
    {
        var dim = UIBuild.Rect(screen, "Dimmer", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        UIBuild.Image(dim, Dimmer).RaycastTarget = false;
    }

    /// <summary>
    /// The fill is 16 smaller than the bar in both directions, which leaves an even border of 8.
    /// Horizontal filling lets the controller show progress through the fill amount without
    /// resizing the rect.
    /// </summary>
    private static void GiftBar(RewardUI ui, Vector2 position)
    {
        var bar = UIBuild.Rect(ui, "Gift Bar", new Vector2(0.5f, 0f), position, new Vector2(760f, 80f));
        var back = UIBuild.Image(bar, Ink.WithAlpha(0.6f), 40f);
        back.RaycastTarget = false;
        var fill = UIBuild.Rect(bar, "Gift Fill", Center, Vector2.Zero, new Vector2(744f, 64f));
        ui.giftFill = UIBuild.Image(fill, Gold, 32f);
        ui.giftFill.FillMethod = FillMethod.Horizontal;
        ui.giftFill.RaycastTarget = false;
        ui.giftProgressTMP = Text(bar, "Gift Percent", "0%", 48f, Center, new Vector2(0f, 2f), 300f);
        var icon = UIBuild.Rect(bar, "Bar Gift", new Vector2(1f, 0.5f), new Vector2(10f, 6f), new Vector2(110f, 110f));
        GiftShape(icon);
    }

    private static RectTransform GiftBox(Component parent, Vector2 position)
    {
        var box = UIBuild.Rect(parent, "Gift Box", Center, position, new Vector2(480f, 480f));
        GiftShape(box);
        return box;
    }

    /// <summary>A gift box filling its rect: red box, a lid, a gold ribbon and a bow.</summary>
    private static void GiftShape(RectTransform rect)
    {
        // The parts are laid out for a square 340 wide and scaled to the rect: 480 gives about
        // 1.41, the bar's 110 about 0.32. The bow's top reaches 170, exactly half of 340. Reading
        // SizeDelta as the width needs a rect that is not stretched.
        var s = rect.SizeDelta.X / 340f;
        Part(rect, "Box", new Vector2(0f, -40f), new Vector2(280f, 220f), Color.FromHex("#FF5A5F"), 24f, s);
        Part(rect, "Lid", new Vector2(0f, 80f), new Vector2(320f, 70f), Color.FromHex("#E0474C"), 20f, s);
        Part(rect, "Ribbon", new Vector2(0f, -10f), new Vector2(56f, 290f), Gold, 8f, s);
        Part(rect, "Bow Left", new Vector2(-52f, 140f), new Vector2(90f, 60f), Gold, 30f, s);
        Part(rect, "Bow Right", new Vector2(52f, 140f), new Vector2(90f, 60f), Gold, 30f, s);
    }

    private static RectTransform Trophy(Component parent, Vector2 position)
    {
        var trophy = UIBuild.Rect(parent, "Trophy", new Vector2(0.5f, 1f), position, new Vector2(240f, 260f));
        // Matches the start of the Entrance tween, which would otherwise find the trophy already
        // visible during its delay.
        trophy.Transform.LocalScale = Vector3.Zero;
        Part(trophy, "Cup", new Vector2(0f, 50f), new Vector2(180f, 150f), Gold, 60f, 1f);
        Part(trophy, "Handle Left", new Vector2(-100f, 70f), new Vector2(50f, 80f), Color.FromHex("#E09A00"), 25f, 1f);
        Part(trophy, "Handle Right", new Vector2(100f, 70f), new Vector2(50f, 80f), Color.FromHex("#E09A00"), 25f, 1f);
        Part(trophy, "Stem", new Vector2(0f, -50f), new Vector2(40f, 70f), Color.FromHex("#E09A00"), 8f, 1f);
        Part(trophy, "Base", new Vector2(0f, -100f), new Vector2(160f, 40f), Color.FromHex("#8A5A00"), 12f, 1f);
        return trophy;
    }

    /// <summary>
    /// Scales position, size and corner radius together, so a shape keeps its look at any size.
    /// </summary>
    private static void Part(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius, float scale)
    {
        var image = UIBuild.Image(UIBuild.Rect(parent, name, Center, position * scale, size * scale), color, radius * scale);
        image.RaycastTarget = false;
    }
}
