/*
 * Puts the two result screens together in code under one canvas and hands them back with their
 * coin balance labels. Build makes the turntable first, because its picture goes into the reward
 * screen, then the reward screen, then the won screen, which gets a reference to it. The private
 * methods create the parts, store them in the screen's own members and bind the buttons to that
 * screen's handlers. The canvas root stays inactive throughout and is switched on last.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Rewards;

/// <summary>Builds the won-race screen and the reward screen with its lose panel and turntable, wired to each other.</summary>
public static class ResultScreensBuilder
{
    public const int SortOrder = 20;

    public static ResultScreenSet Build(Scene scene, StoreSettings catalogue, GiftLedger gifts, UIRewardScreenSettings timings)
    {
        // Both checks come before the first object is created, so a null here leaves the scene
        // untouched.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(timings);
        var (platform, picture) = GiftTurntable.Build(scene, catalogue);
        var root = scene.CreateObject("Result Canvas");
        // Keeps the half-wired screens inactive until their members are filled and the won screen
        // knows the reward screen.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var reward = Reward(canvas, picture);
        reward.loseHints = timings.loseHints;
        reward.giftLedger = gifts;
        reward.carPlatform = platform;
        reward.carPlatformParent = platform.SceneObject;
        var (won, wonBalance) = Won(canvas, timings);
        won.rewardUI = reward;
        root.SetActive(true);
        // Reward has set coinCounter by now, which the null-forgiving mark relies on; the won
        // screen's balance comes first in the array.
        return new ResultScreenSet(won, reward, [wonBalance, reward.coinCounter!]);
    }

    private static (LevelCompleteUI Screen, TextMeshDynamicWidth Balance) Won(Canvas canvas, UIRewardScreenSettings timings)
    {
        var ui = Screen<LevelCompleteUI>(canvas, "Level Complete UI");
        ResultShapes.Dim(ui);
        ui.rays = ResultShapes.Rays(ui, new Vector2(0f, -620f));
        ui.emojiImage = ResultShapes.Face(ui, Gold, new Vector2(0f, -330f), "^_^");
        ui.normalWinEmoji = "^_^";
        ui.superFinaleWinEmoji = "B-)";
        Text(ui, "Title", "YOU WIN!", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -590f));
        ui.bestTime = BestTimeBadge.Build(ui, new Vector2(0f, -690f));
        var trophy = ResultShapes.Trophy(ui, new Vector2(270f, -330f));
        ui.trophy = trophy.Transform;
        ui.trophyAnimation = ResultShapes.Entrance(trophy.SceneObject);
        ui.settings = timings;
        (ui.topCoinIconTransform, var balance) = CoinCounter(ui);
        CoinBurst(ui, new Vector2(0f, 110f));
        var counter = Text(ui, "Reward", "+0", 110f, Center, new Vector2(0f, -90f), 700f);
        // Keeps a long amount on one line instead of breaking it at the 700-unit width.
        counter.WordWrap = false;
        ui.middleCoinCounter = counter.SceneObject.AddComponent<TextMeshDynamicWidth>();
        ui.rewardTMPRect = counter.RectTransform;
        // Repeats the position the counter was created at above, so a change to one belongs in
        // both.
        ui.rewardTMPNormalRaceAnchorPos = new Vector3(0f, -90f, 0f);
        ui.adsDoubleUpButton = BounceButton(ui, "Double Up", "+0", new Vector2(0f, 560f), new Vector2(620f, 170f), ad: true, ui.OnDoubleUp);
        // The canvas root is still inactive at this point, hence the search that includes inactive
        // objects.
        ui.adsDoubleUpTMP = ui.adsDoubleUpButton.GetComponentInChildren<Label>(includeInactive: true);
        ui.continueButton = BounceButton(ui, "Continue", "CONTINUE", new Vector2(0f, 560f), new Vector2(620f, 170f), ad: false, ui.OnContinue);
        // Continue has the same place and size as the double-up button, so it starts hidden to
        // keep the two from covering each other.
        ui.continueButton.SceneObject.SetActive(false);
        // A CanvasUI of its own lets the offer come and go apart from the rest of the screen;
        // pressing it runs the same handler as Continue.
        ui.skipOffer = Screen<CanvasUI>(ui, "Skip Offer");
        ui.skipOfferTMP = TextButton(ui.skipOffer, "Skip Offer Button", "0 IS ENOUGH", new Vector2(0f, 400f), ui.OnContinue).GetComponent<Label>();
        return (ui, balance);
    }

    private static RewardUI Reward(Canvas canvas, RenderTarget turntableView)
    {
        var ui = Screen<RewardUI>(canvas, "Reward UI");
        ResultShapes.Dim(ui);
        (_, ui.coinCounter) = CoinCounter(ui);
        ui.rays = ResultShapes.Rays(ui, new Vector2(0f, -810f));
        var title = Text(ui, "Title", "GIFT", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -260f));
        // View and picture are both square, so the 600-pixel picture is enlarged to 760 units
        // without distortion.
        var view = Rect(ui, "Turntable View", Center, new Vector2(0f, 170f), new Vector2(760f, 760f));
        var raw = view.SceneObject.AddComponent<RawImage>();
        raw.Target = turntableView;
        // The view is only looked at, so it must not catch presses.
        raw.RaycastTarget = false;
        ui.gift = ResultShapes.GiftBox(ui, new Vector2(0f, 150f)).Transform;
        var giftBar = GiftBar(ui, new Vector2(0f, 760f));
        ui.addProgressText = Text(ui, "Add Progress Text", "Every win fills the gift bar", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 650f)).SceneObject;
        // Gathers what belongs to a won race alone, so the screen can switch it as one group; the
        // rays, coin counter and buttons are left out.
        ui.wonOnlyParts = [title.SceneObject, view.SceneObject, ui.gift.SceneObject, giftBar.SceneObject, ui.addProgressText];
        ui.noAdsAvailableText = Text(ui, "No Ads Text", "No video available right now", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 650f)).SceneObject;
        ui.claimButton = BounceButton(ui, "Claim", "CLAIM", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: true, ui.OnClaim);
        var claimLook = ui.claimButton.SceneObject.AddComponent<AdButtonLook>();
        claimLook.face = ui.claimButton.GetComponent<Image>();
        // The lookup goes by child name, so it depends on what BounceButton calls its badge; with
        // no such child the field is null.
        claimLook.videoBadge = ui.claimButton.Transform.Find("Video Icon")?.SceneObject;
        ui.noThanksButton = TextButton(ui, "No Thanks", "No thanks", new Vector2(0f, 330f), ui.OnSkip);
        ui.adsAddProgressButton = BounceButton(ui, "Extra Step", "+20%", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: true, ui.OnAdButtonAddProgressOffer);
        ui.adsAddProgressTMP = ui.adsAddProgressButton.GetComponentInChildren<Label>(includeInactive: true);
        // Claim, the extra step and Continue share one place, so only one of them can sensibly be
        // up at a time.
        ui.continueButton = BounceButton(ui, "Continue", "CONTINUE", new Vector2(0f, 470f), new Vector2(620f, 170f), ad: false, ui.OnContinue);
        ui.skipAdOfferButton = Screen<CanvasUI>(ui, "Skip Offer");
        TextButton(ui.skipAdOfferButton, "Skip Offer Button", "No thanks", new Vector2(0f, 330f), ui.OnContinue);
        Lose(ui);
        // The screen brings these up as it goes; until it first opens none of them is there to press.
        foreach (var button in new[] { ui.claimButton.SceneObject, ui.noThanksButton, ui.adsAddProgressButton.SceneObject, ui.continueButton.SceneObject })
        {
            button.SetActive(false);
        }

        return ui;
    }

    /// <summary>
    /// Fills the lose half of the reward screen: the panel is a child of that screen, yet its
    /// buttons call the RewardUI's handlers and its labels are kept in the RewardUI's members.
    /// </summary>
    private static void Lose(RewardUI ui)
    {
        var lose = Screen<CanvasUI>(ui, "Lose", 0.2f);
        Image(Rect(lose, "Lose Backdrop", Center, Vector2.Zero, new Vector2(4000f, 4000f)), Color.FromHex("#2B3A55"));
        ui.lose = lose;
        ui.emoji = ResultShapes.Face(lose, LoseRed, new Vector2(0f, -380f), "T_T");
        ui.normalRaceEmoji = "T_T";
        ui.superFinaleEmoji = "o_o";
        // These two labels stand at the same heights as the finale pair below, -680 and -800, so
        // one pair has to be hidden while the other shows. The assignments inside the list also
        // keep each label by itself, so its words can be changed for each loss.
        ui.normalRaceTMPs =
        [
            ui.loseTitleTMP = Text(lose, "Lose Title", "SO CLOSE!", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -680f)),
            ui.loseHintTMP = Text(lose, "Lose Line", string.Empty, 48f, new Vector2(0.5f, 1f), new Vector2(0f, -800f)),
        ];
        ui.superFinaleTMPs =
        [
            Text(lose, "Finale Title", "FINALE LOST", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -680f)),
            Text(lose, "Finale Line", "The trophy waits for your rematch", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -800f)),
        ];
        // Retry sits in its own CanvasUI, so it can be hidden while skip and abandon stay up.
        ui.retryButton = Screen<CanvasUI>(lose, "Retry Panel");
        BounceButton(ui.retryButton, "Retry", "RETRY", new Vector2(0f, 720f), new Vector2(620f, 170f), ad: true, ui.OnRetry);
        ui.adsSkipLevelButton = BounceButton(lose, "Skip Level", "SKIP LEVEL", new Vector2(0f, 520f), new Vector2(620f, 170f), ad: true, ui.OnSkipLevel);
        TextButton(lose, "Abandon", "No thanks", new Vector2(0f, 360f), ui.OnAbandonRace);
        Text(lose, "Abandon Note", "and start the cup again from its first race", 38f, new Vector2(0.5f, 0f), new Vector2(0f, 285f));
    }

    private static RectTransform GiftBar(RewardUI ui, Vector2 position)
    {
        var bar = Rect(ui, "Gift Bar", new Vector2(0.5f, 0f), position, new Vector2(760f, 80f));
        Image(bar, Ink.WithAlpha(0.6f), 40f);
        // The fill is 16 units smaller than the bar both ways, which leaves a rim of 8 on each
        // side; the last Image argument stays half the height, 40 for 80 and 32 for 64.
        var fill = Rect(bar, "Gift Fill", Center, Vector2.Zero, new Vector2(744f, 64f));
        ui.giftFill = Image(fill, Gold, 32f);
        ui.giftFill.FillMethod = FillMethod.Horizontal;
        ui.giftProgressTMP = Text(bar, "Gift Percent", "0%", 48f, Center, new Vector2(0f, 2f), 300f);
        // Anchored to the bar's right end and shifted 10 units past it, so the gift marks where a
        // full bar arrives.
        ResultShapes.GiftShape(Rect(bar, "Bar Gift", new Vector2(1f, 0.5f), new Vector2(10f, 6f), new Vector2(110f, 110f)));
        return bar;
    }

    /// <summary>
    /// The box height follows the font size with room to spare: size 110 gives 176 units, size 48
    /// gives 76.8.
    /// </summary>
    private static Label Text(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, float width = 900f) =>
        Label(parent, name, text, size, anchor, position, new Vector2(width, size * 1.6f), outline: 4f);
}
