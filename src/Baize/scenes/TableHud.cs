/*
 * Builds the match interface in code, once, on the canvas it is given, and hands the finished
 * pieces to the components that run them. Build makes the parts in drawing order, since a later
 * sibling is drawn over an earlier one, and stores the panels in the flow controller and the
 * winner banner in the cue controller. Positions directly under the canvas root are canvas
 * coordinates, while those inside a plate, card or panel are offsets from its centre. Panels,
 * banner and loading bar are left inactive; the message bubble stays active at zero scale instead.
 */
using System.Numerics;
using Baize.Ads;
using Baize.Content;
using Baize.Hud;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Scenes;

/// <summary>
/// The match flow's interface on the table: name plates with their clocks, the message bubble, the prize,
/// pause, the result panels, the end-of-match banner and the loading bar.
/// </summary>
public static class TableHud
{
    /// <summary>
    /// Part see-through, so what lies behind a plate shows in its colour; NamePlate puts an opaque
    /// backing there for that reason.
    /// </summary>
    private static readonly Color PlateColor = new(0.05f, 0.07f, 0.06f, 0.78f);
    private static readonly Color Gold = Color.FromRgb(238, 196, 92);
    private static readonly Color Felt = Color.FromRgb(22, 96, 58);
    private static readonly Color CardColor = Color.FromRgb(24, 32, 28);
    public const string RematchLabel = "Rematch";

    /// <summary>
    /// Marks the main choice on a card, Resume or the rematch; the other wide buttons take the
    /// quiet colour below.
    /// </summary>
    private static readonly Color ButtonColor = Color.FromRgb(46, 140, 86);
    private static readonly Color QuietButtonColor = Color.FromRgb(70, 78, 74);

    /// <summary>Builds the flow controller's interface and wires it to the controller.</summary>
    public static void Build(Canvas canvas, GameControllerScript flow, CueController controller)
    {
        var root = canvas.transform;
        // One component on the canvas holds both players' plates and glows. NamePlate returns each
        // pair and the two lines below store them, so player 1 must stay with plate1 and glow1.
        // The centres, 190 and 1730, are both 770 from the middle at 960.
        var lights = canvas.gameObject.AddComponent<TurnLights>();
        (lights.plate1, lights.glow1) = NamePlate(root, 1, new Vector2(190f, 1032f));
        (lights.plate2, lights.glow2) = NamePlate(root, 2, new Vector2(1730f, 1032f));

        // Under the pause button, above the table's top rail and its side pocket.
        var prize = UiFactory.Text(root, "PrizeText", new Vector2(960f, 996f), new Vector2(200f, 30f), "", 22f, Gold, bold: true);
        // The text starts empty and the flow controller holds it. It is 30 high around 996, so its
        // top is at 1011, just under the pause button's lower edge at 1042 - 28 = 1014.
        flow.PrizeAmount = prize;

        BuildBubble(root);

        // Opaque (its old see-through grey laid over the room), so a cue turned under it stays hidden. In the gap
        // between the two rows of the tray, the prize under it, so it covers none of either player's balls.
        var pause = UiFactory.LabelledButton(root, "PauseButton", new Vector2(960f, 1042f), new Vector2(56f, 56f), Color.Lerp(TableScene.Background, QuietButtonColor, 0.85f),
            "II", 28f, Color.white, flow.PauseButton);
        // Half of the 56 side, which makes the square button a circle.
        pause.GetComponent<Image>()!.cornerRadius = 28f;

        // The help panel has to be built after the pause panel to be drawn over it, yet the pause
        // panel needs a way to open it. The lambda captures this variable and reads it only on a
        // click, by which time it has been assigned; passing help.Open directly would fail on
        // null.
        HowToPlay? help = null;
        flow.PausePanel = BuildPausePanel(root, flow, () => help!.Open());
        flow.LevelWin = BuildWinPanel(root, flow);
        flow.LevelFail = BuildLosePanel(root, flow);
        // The banner goes to the cue controller, unlike the panels around it, which go to the flow
        // controller.
        controller.youWonMessage = BuildBanner(root);
        // Over the pause panel it opens from.
        help = HowToPlayPanel.Build(root);
        // Built last so that it covers everything else made here while a scene loads.
        flow.LoadingBar = BuildLoadingBar(root);
    }

    /// <summary>A player's plate (name, avatar and turn clock) with the glow that lights behind it on the player's turn.</summary>
    private static (CanvasGroup Plate, GameObject Glow) NamePlate(Transform root, int player, Vector2 centre)
    {
        // The suffix tells the two players' objects apart under the shared root, as in Plate1 and
        // Plate2.
        var number = player.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The plates dim and glow by their see-through strength; on this backing, in the room's colour, they look
        // the same, and a cue turned under them stays hidden.
        var backing = UiFactory.Image(root, "Backing" + number, centre, new Vector2(356f, 92f), TableScene.Background);
        backing.cornerRadius = 46f;
        backing.raycastTarget = false;
        // The glow is 356 by 92 and the plate over it 340 by 76 on the same centre, so a rim 8
        // wide shows all round. Backing, glow and plate must be made in this order, or the glow
        // would be hidden or would cover the plate.
        var glow = UiFactory.Image(root, "Glow" + number, centre, new Vector2(356f, 92f), Gold.WithAlpha(0.9f));
        glow.cornerRadius = 46f;
        glow.raycastTarget = false;
        var plate = UiFactory.Image(root, "Plate" + number, centre, new Vector2(340f, 76f), PlateColor);
        plate.cornerRadius = 38f;
        plate.raycastTarget = false;
        // The group sits on the plate alone. Dimming it takes the avatar, clock and name along,
        // but leaves the backing opaque and the glow to be switched separately.
        var strength = plate.gameObject.AddComponent<CanvasGroup>();
        // The plates mirror each other: player 1 has the avatar on the left and the name running
        // right from it, and any other number gives the reverse.
        var avatarX = player == 1 ? -132f : 132f;
        var ring = UiFactory.Image(plate.transform, "ClockBack" + number, new Vector2(avatarX, 0f), new Vector2(66f, 66f), new Color(1f, 1f, 1f, 0.15f));
        ring.cornerRadius = 33f;
        ring.raycastTarget = false;
        // The clock lies exactly over the faint ring, so the ring shows through where the clock
        // has run down. The face drawn next is 52 across against 66, leaving a band 7 wide
        // visible.
        var clock = UiFactory.RadialImage(plate.transform, "AvatarClock" + number, new Vector2(avatarX, 0f), new Vector2(66f, 66f), Gold);
        clock.cornerRadius = 33f;
        clock.fillAmount = 1f;
        clock.raycastTarget = false;
        var face = UiFactory.Image(plate.transform, "Avatar" + number, new Vector2(avatarX, 0f), new Vector2(52f, 52f), player == 1 ? Felt : Color.FromRgb(120, 40, 48));
        face.cornerRadius = 26f;
        face.raycastTarget = false;
        var initial = UiFactory.Text(face.transform, "Initial", Vector2.Zero, new Vector2(52f, 52f), "P" + number, 24f, Color.white, bold: true);
        // Ties the running clock to this player's dial and to the letters on the face. The
        // initials repeat the text the label was built with, so change the two together.
        var seconds = face.gameObject.AddComponent<ClockSeconds>();
        seconds.player = player;
        seconds.clock = clock;
        seconds.label = initial;
        seconds.initials = "P" + number;
        // Keeps the name clear of the avatar. For player 1 the box is 230 wide around 30 and
        // starts at -85, while the clock ends at -132 + 33 = -99, a gap of 14.
        var nameX = player == 1 ? 30f : -30f;
        UiFactory.Text(plate.transform, "Name" + number, new Vector2(nameX, 0f), new Vector2(230f, 60f), "", 30f, Color.white,
            player == 1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
        return (strength, glow.gameObject);
    }

    /// <summary>The message notice: a dark plate over the top rail, its icon on the left, the text beside it.</summary>
    private static void BuildBubble(Transform root)
    {
        // Over the top of the bed, below the top rail and its side pocket.
        const float Top = 830f;
        var bubble = UiFactory.Image(root, "MessageBubble", new Vector2(960f, Top), new Vector2(NoticeIcons.PlateWidth, NoticeIcons.PlateHeight), Color.white,
            NoticeIcons.PlateFor(NoticeKind.Info));
        bubble.raycastTarget = false;
        // With W as the plate's width, the icon's right edge is at -W/2 + 50 + 31 = -W/2 + 81. The
        // text box is W - 150 wide around 30, so it starts at -W/2 + 105, which leaves 24 between
        // them at any plate width.
        var icon = UiFactory.Image(bubble.transform, "NoticeIcon", new Vector2(-(NoticeIcons.PlateWidth * 0.5f) + 50f, 0f), new Vector2(62f, 62f), Color.white,
            NoticeIcons.For(NoticeKind.Info));
        icon.raycastTarget = false;
        UiFactory.Text(bubble.transform, "BubbleText", new Vector2(30f, 0f), new Vector2(NoticeIcons.PlateWidth - 150f, 70f), "", 34f, MenuWidgets.Ivory, bold: true);
        // Hides the bubble before its first message without deactivating it, so its animator and
        // notice component stay live. The show clip sets the scale from its first key.
        bubble.transform.localScale = Vector3.Zero;
        var animator = bubble.gameObject.AddComponent<Animator>();
        // It drops a little into place as it fades up, and lifts away as it goes.
        var above = new Vector3(960f, Top + 24f, 0f);
        // The resting place has to match the position the plate was built at, as both clips move
        // the plate in the same canvas coordinates.
        var at = new Vector3(960f, Top, 0f);
        // Plate, icon and text carry alpha tracks with the same keys, so they fade as one. They
        // are opaque at 0.15 s, while the drop and growth go on to 0.25 s.
        animator.AddState(MessageNotice.ShowState, new AnimationClip(0.25f)
            .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, new Vector3(0.85f, 0.85f, 1f)), new Keyframe<Vector3>(0.25f, Vector3.One, Ease.EaseOut))
            .Position(TrackTarget.Self, new Keyframe<Vector3>(0f, above), new Keyframe<Vector3>(0.25f, at, Ease.EaseOut))
            .Alpha(TrackTarget.Self, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f))
            .Alpha("NoticeIcon", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f))
            .Alpha("BubbleText", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f)));
        // Ends at 0.95 scale, so it is the zero alpha, not the size, that leaves the bubble unseen
        // between messages. The show clip starts from zero alpha too, so the next message does not
        // flash.
        animator.AddState(MessageNotice.HideState, new AnimationClip(0.2f)
            .Alpha(TrackTarget.Self, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.2f, 0f))
            .Alpha("NoticeIcon", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.2f, 0f))
            .Alpha("BubbleText", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.2f, 0f))
            .Position(TrackTarget.Self, new Keyframe<Vector3>(0f, at), new Keyframe<Vector3>(0.2f, above, Ease.EaseIn))
            .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.2f, new Vector3(0.95f, 0.95f, 1f))));
        animator.skippable = true;
        var notice = bubble.gameObject.AddComponent<MessageNotice>();
        notice.plate = bubble;
        notice.icon = icon;
    }

    /// <summary>
    /// Builds the dimmed backdrop with its card, wires the buttons to the flow controller and
    /// returns the panel inactive. The settings panel is a child of the same backdrop, made after
    /// the card so that it lies over it, and it goes away with the pause panel.
    /// </summary>
    private static GameObject BuildPausePanel(Transform root, GameControllerScript flow, Action openHelp)
    {
        var panel = UiFactory.Panel(root, "PausePanel", new Color(0f, 0f, 0f, 0.62f));
        var card = Card(panel.transform, "PauseCard", new Vector2(620f, 650f));
        UiFactory.Text(card, "Title", new Vector2(0f, 255f), new Vector2(560f, 80f), "Paused", 56f, Color.white, bold: true);
        UiFactory.Text(card, "SensitivityLabel", new Vector2(0f, 165f), new Vector2(560f, 40f), "Aiming sensitivity", 28f, new Color(1f, 1f, 1f, 0.75f));
        // The slider spans -240 to 160 and the number's box starts at 170, so widening either one
        // makes them meet.
        var slider = UiFactory.Slider(card, "SensitivitySlider", new Vector2(-40f, 105f), new Vector2(400f, 18f),
            PlayerPrefsHandler.MinSensitivity, PlayerPrefsHandler.MaxSensitivity, PlayerPrefsHandler.DefaultSensitivity);
        slider.wholeNumbers = true;
        slider.fillColor = Gold;
        slider.handleColor = Color.white;
        slider.color = new Color(1f, 1f, 1f, 0.2f);
        var value = UiFactory.Text(card, "SensitivityText", new Vector2(220f, 105f), new Vector2(100f, 40f), "30", 30f, Gold, bold: true);
        var settings = panel.gameObject.AddComponent<PauseSettings>();
        settings.SensitivitySlider = slider;
        settings.SensitivityText = value;
        // The keyboard starts on Resume. The four rows step down by 90 and are 72 high, leaving
        // gaps of 18; the last ends at -275 - 36 = -311, inside the card's lower edge at -325, so
        // a fifth row needs a taller card.
        Wide(card, "Resume", new Vector2(0f, -5f), "Resume", ButtonColor, flow.ResumeFromPausePanel).defaultFocus = true;
        Wide(card, "HowToPlay", new Vector2(0f, -95f), HowToPlayPanel.Title, QuietButtonColor, openHelp);
        Wide(card, "Restart", new Vector2(0f, -185f), "Restart match", QuietButtonColor, flow.RestartGame);
        Wide(card, "Menu", new Vector2(0f, -275f), "Main menu", QuietButtonColor, flow.MainMenu);
        // The closing callback reads the SettingsPanel field when it runs, not now, so the field
        // can be filled on the next line.
        var more = SettingsPanel.Build(panel.transform, isGamePlay: true, () => OpenSettings(settings, false)).gameObject;
        settings.SettingsPanel = more;
        var open = UiFactory.LabelledButton(card, "Settings", new Vector2(215f, 260f), new Vector2(150f, 56f), QuietButtonColor, "Settings", 24f, Color.white,
            () => OpenSettings(settings, true));
        open.GetComponent<Image>()!.cornerRadius = 28f;
        PanelEase.On(panel.gameObject, card);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The settings panel over the pause panel; closing it puts the pause slider on what it stored.</summary>
    private static void OpenSettings(PauseSettings pause, bool open)
    {
        // Relies on BuildPausePanel having set the field, which it does before anything can be
        // clicked.
        pause.SettingsPanel!.SetActive(open);
        if (!open)
        {
            pause.ShowStored();
        }
    }

    /// <summary>
    /// Builds the panel for a won match: the winner's name, the reason, the amount paid and the
    /// balance. LevelWIn receives the texts to fill, so they start empty or at 0, and Finish adds
    /// the buttons and hides the panel.
    /// </summary>
    private static GameObject BuildWinPanel(Transform root, GameControllerScript flow)
    {
        var panel = UiFactory.Panel(root, "LevelWin", new Color(0f, 0f, 0f, 0.6f));
        var card = Card(panel.transform, "WinCard", new Vector2(680f, 560f));
        // Lowers the card from the centre to leave room for the banner above it.
        card.localPosition = new Vector3(0f, -90f, 0f);
        // Both winner texts occupy the same spot, so they are handed over as whole objects and
        // only one should be active at a time.
        var one = UiFactory.Text(card, "PlayerOneWinner", new Vector2(0f, 200f), new Vector2(620f, 90f), "", 60f, Gold, bold: true);
        var two = UiFactory.Text(card, "PlayerTwoWinner", new Vector2(0f, 200f), new Vector2(620f, 90f), "", 60f, Gold, bold: true);
        var reason = UiFactory.Text(card, "Reason", new Vector2(0f, 135f), new Vector2(640f, 40f), "", 28f, new Color(1f, 1f, 1f, 0.8f));
        var paid = UiFactory.Text(card, "Paid", new Vector2(-110f, 55f), new Vector2(260f, 80f), "", 64f, Gold, bold: true);
        UiFactory.Text(card, "CoinsLabel", new Vector2(150f, 80f), new Vector2(240f, 34f), "Balance", 26f, new Color(1f, 1f, 1f, 0.7f));
        var coins = UiFactory.Text(card, "CoinsAmount", new Vector2(150f, 35f), new Vector2(240f, 56f), "0", 44f, Color.white, bold: true);
        var win = panel.gameObject.AddComponent<LevelWIn>();
        panel.gameObject.AddComponent<ShowInterstialAD>();
        win.PlayerOneWinner = one.gameObject;
        win.PlayerTwoWinner = two.gameObject;
        win.Reason = reason;
        win.Paid = paid;
        win.CoinsAmount = coins;
        // The point given here must equal the winner texts' position, and the names must equal the
        // names they were built with, since the clip finds its targets by name.
        Celebrate(panel.gameObject, card, new Vector2(0f, 200f), onlyBetweenTwoPlayers: false, "PlayerOneWinner", "PlayerTwoWinner");
        return Finish(panel, card, -120f, flow);
    }

    /// <summary>
    /// Builds the panel for a lost match. Its title starts as the text for a loss against the
    /// computer, so the celebration is passed the flag that limits it to matches between two
    /// players.
    /// </summary>
    private static GameObject BuildLosePanel(Transform root, GameControllerScript flow)
    {
        var panel = UiFactory.Panel(root, "LevelFail", new Color(0f, 0f, 0f, 0.6f));
        var card = Card(panel.transform, "LoseCard", new Vector2(680f, 460f));
        var lose = panel.gameObject.AddComponent<LevelFail>();
        lose.Title = UiFactory.Text(card, "Title", new Vector2(0f, 140f), new Vector2(620f, 90f), LevelFail.AgainstComputerTitle, 60f,
            Color.FromRgb(232, 110, 100), bold: true);
        lose.Hint = UiFactory.Text(card, "Hint", new Vector2(0f, 60f), new Vector2(640f, 40f), "", 28f,
            new Color(1f, 1f, 1f, 0.75f));
        panel.gameObject.AddComponent<ShowInterstialAD>();
        Celebrate(panel.gameObject, card, new Vector2(0f, 140f), onlyBetweenTwoPlayers: true, "Title");
        return Finish(panel, card, -60f, flow);
    }

    /// <summary>
    /// The winner's moment on an end panel's card: a ring and sparks behind the winner's name at
    /// <paramref name="titleAt"/> (drawn under the card's texts), and the name's pop. All of it is made here, so
    /// showing it makes nothing.
    /// </summary>
    private static void Celebrate(GameObject panel, Transform card, Vector2 titleAt, bool onlyBetweenTwoPlayers, params string[] titles)
    {
        // The whole moment's length. The name's pop has a fixed key at 0.18 s, so this must stay
        // longer than that for the keys to remain in order.
        const float End = WinnerMoment.Seconds;
        const int Sparks = 14;
        var centre = new Vector3(titleAt, 0f);
        var clip = new AnimationClip(End);
        var ring = UiFactory.Image(card, "Burst", titleAt, new Vector2(360f, 360f), Color.white, BannerPictures.Burst);
        // Invisible until the clip plays, whose first key lifts it to 0.8; the sparks start at
        // zero alpha for the same reason.
        ring.color = Color.white.WithAlpha(0f);
        ring.raycastTarget = false;
        ring.transform.SetSiblingIndex(0);
        // Wide and flat, from just round the name outwards, so it never crosses the name or reaches the lines below.
        clip.Scale("Burst", new Keyframe<Vector3>(0f, new Vector3(1.35f, 0.32f, 1f)), new Keyframe<Vector3>(End, new Vector3(2.1f, 0.66f, 1f), Ease.EaseOut))
            .Alpha("Burst", new Keyframe<float>(0f, 0.8f), new Keyframe<float>(End, 0f, Ease.EaseIn));
        for (var i = 0; i < Sparks; i++)
        {
            var name = "Spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var spark = UiFactory.Image(card, name, titleAt, new Vector2(14f, 14f), Gold.WithAlpha(0f));
            spark.cornerRadius = 7f;
            spark.raycastTarget = false;
            // Index 1 puts each spark just above the ring at 0 and under the card's texts, pushing
            // the earlier sparks up by one.
            spark.transform.SetSiblingIndex(1);
            // Round the name, flatter than a circle, so the sparks clear it rather than cross it.
            var angle = (i + 0.5f) * MathF.Tau / Sparks;
            // The half step keeps sparks off the exact horizontal, and odd ones travel only 80% as
            // far, which breaks up the outline. Spark 0 is at about 12.9 degrees and ends near
            // (322, 27) from the name; spark 1 at about 38.6 degrees ends near (206, 60).
            var reach = new Vector3(MathF.Cos(angle) * 330f, MathF.Sin(angle) * 120f, 0f) * (i % 2 == 0 ? 1f : 0.8f);
            // Each spark starts at 35% of its reach, stays opaque for the first 60% of the time
            // and then fades out.
            clip.Position(name, new Keyframe<Vector3>(0f, centre + (reach * 0.35f)), new Keyframe<Vector3>(End, centre + reach, Ease.EaseOut))
                .Alpha(name, new Keyframe<float>(0f, 1f), new Keyframe<float>(End * 0.6f, 1f), new Keyframe<float>(End, 0f));
        }

        // The pop goes from 1.3 down past full size to 0.96 and settles at 1, so the name is left
        // at its normal scale. The win panel passes both winner names, as either may be the one
        // showing.
        foreach (var title in titles)
        {
            clip.Scale(title, new Keyframe<Vector3>(0f, new Vector3(1.3f, 1.3f, 1f)), new Keyframe<Vector3>(0.18f, new Vector3(0.96f, 0.96f, 1f), Ease.EaseOut),
                new Keyframe<Vector3>(End, Vector3.One, Ease.EaseInOut));
        }

        // The animator sits on the card because its tracks name the card's children, while
        // WinnerMoment sits on the panel, the object that is switched on and off.
        var animator = card.gameObject.AddComponent<Animator>();
        animator.AddState(WinnerMoment.State, clip);
        animator.skippable = true;
        var moment = panel.AddComponent<WinnerMoment>();
        moment.animator = animator;
        moment.onlyBetweenTwoPlayers = onlyBetweenTwoPlayers;
    }

    /// <summary>
    /// Builds the picture shown when a match is won, with its two captions, and returns it
    /// inactive. It is made with the ordinary picture, and its component also holds the one for a
    /// win on a foul.
    /// </summary>
    private static GameObject BuildBanner(Transform root)
    {
        // Above the win panel's card, which shows with it.
        var banner = UiFactory.Image(root, "YouWonMessage", new Vector2(960f, 880f), new Vector2(810f, 180f), Color.white, BannerPictures.Won);
        banner.raycastTarget = false;
        var change = banner.gameObject.AddComponent<YouWinMessageChangeSprite>();
        change.other = BannerPictures.WonOnFoul;
        var caption = UiFactory.Text(banner.transform, "WinnerCaption", new Vector2(0f, -130f), new Vector2(760f, 70f), "", 50f, Gold, bold: true);
        // This caption needs activating as well as a text; the reason caption below stays active
        // and is merely empty.
        caption.gameObject.SetActive(false);
        change.winnerCaption = caption;
        change.reasonCaption = UiFactory.Text(banner.transform, "ReasonCaption", new Vector2(0f, -190f), new Vector2(760f, 44f), "", 30f, Color.white);
        var animator = banner.gameObject.AddComponent<Animator>();
        // Grows in over 0.4 s, holds until 3 s and has faded by 3.5 s. The event on the last
        // instant calls loadWinnerScene on the component added above, so the clip also sets when
        // that step happens: a new length must be changed in the clip, the final alpha key and the
        // event together.
        animator.AddState("YouWinMessageAnimation", new AnimationClip(3.5f)
            .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, new Vector3(0.3f, 0.3f, 1f)), new Keyframe<Vector3>(0.4f, Vector3.One, Ease.EaseOut))
            .Alpha(TrackTarget.Self, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.3f, 1f), new Keyframe<float>(3f, 1f), new Keyframe<float>(3.5f, 0f))
            .AddEvent(3.5f, nameof(YouWinMessageChangeSprite.loadWinnerScene)));
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// Builds the full loading screen and returns it inactive, with its bar and percentage handed
    /// to SceneLoader.
    /// </summary>
    private static GameObject BuildLoadingBar(Transform root)
    {
        var panel = UiFactory.Panel(root, "LoadingBar", Color.FromRgb(10, 30, 20));
        UiFactory.Text(panel.transform, "Title", new Vector2(0f, 80f), new Vector2(800f, 80f), "Racking the balls...", 44f, Color.white, bold: true);
        var track = UiFactory.Image(panel.transform, "Track", new Vector2(0f, -20f), new Vector2(800f, 22f), new Color(1f, 1f, 1f, 0.15f));
        track.cornerRadius = 11f;
        var fill = UiFactory.Image(panel.transform, "Fill", new Vector2(0f, -20f), new Vector2(800f, 22f), Gold);
        // The fill has the track's exact place and size, and progress shows as the share of it
        // drawn from the left: at 0.25, the first 200 of its 800.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.cornerRadius = 11f;
        var percent = UiFactory.Text(panel.transform, "Percent", new Vector2(0f, -80f), new Vector2(300f, 50f), "0%", 32f, Gold, bold: true);
        var loader = panel.gameObject.AddComponent<SceneLoader>();
        loader.loadingBar_I = fill;
        loader.loadingValue_T = percent;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A result panel's way out (a rematch, the other side breaking, or the menu), hidden until the match ends.</summary>
    private static GameObject Finish(Image panel, Transform card, float buttonsY, GameControllerScript flow)
    {
        // Shares the object name Restart with the pause panel's button but calls flow.Rematch
        // rather than flow.RestartGame. It takes the keyboard's first focus.
        Wide(card, "Restart", new Vector2(0f, buttonsY), RematchLabel, ButtonColor, flow.Rematch).defaultFocus = true;
        // Always 90 below the first button: -120 and -210 on the win card, -60 and -150 on the
        // lose card. Both ends stay within cards 560 and 460 high.
        Wide(card, "Menu", new Vector2(0f, buttonsY - 90f), "Main menu", QuietButtonColor, flow.MainMenu);
        PanelEase.On(panel.gameObject, card);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Makes a rounded card in the middle of its panel and returns its transform, which serves as
    /// the parent for the card's contents.
    /// </summary>
    private static Transform Card(Transform panel, string name, Vector2 size)
    {
        var card = UiFactory.Image(panel, name, Vector2.Zero, size, CardColor);
        card.cornerRadius = 28f;
        return card.transform;
    }

    /// <summary>
    /// Makes the standard 420 by 72 button and returns it so the caller can give it the default
    /// focus. The corner radius is half the height, which rounds the ends fully, so change the two
    /// together.
    /// </summary>
    private static Button Wide(Transform card, string name, Vector2 position, string label, Color color, Action onClick)
    {
        var button = UiFactory.LabelledButton(card, name, position, new Vector2(420f, 72f), color, label, 32f, Color.white, onClick);
        button.GetComponent<Image>()!.cornerRadius = 36f;
        return button;
    }
}
