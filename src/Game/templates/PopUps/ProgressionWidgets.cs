/*
 * Assembles progression widgets from UiKit shapes: experience bar, sound switch, ranking rows and
 * card, timer plate, speech bubble, prize key and tuning panel. Most builders place an object
 * under the given parent, add its shapes back to front, then attach a component holding references
 * to the parts it will update. Number and name labels start empty and wait for that component.
 * LiveRanking gets its rows from RankingCellObject through PlaceCell, and KeyCell takes its clips
 * from KeyClips, which reach the key's parts by name.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTGameplay;
using VTUserInterface;

/// <summary>Builders of the progression widgets for screens and pop-ups, in canvas units of the 1080×1920 reference.</summary>
public static class ProgressionWidgets
{
    /// <summary>A level badge, a track that fills green and the next level's badge.</summary>
    public static ExperienceWidget ExperienceBar(SceneObject parent, Vector2 anchor, Vector2 position, float width)
    {
        // The badges and the track's length derive from this height, but the track's own thickness
        // of 56 does not.
        const float height = 110f;
        var obj = UiKit.Placed(parent, "ExperienceBar", anchor, position, new Vector2(width, height));
        // Leaves 77 free at each end. The level badge covers the first 110, so the track's end
        // hides 33 units under it. A width of 900 gives a track of 746. Widths under 194 would
        // make the shine's size negative.
        var trackWidth = width - height * 1.4f;
        var trackShadow = UiKit.Placed(obj, "TrackShadow", UiKit.Center, new Vector2(0f, -6f), new Vector2(trackWidth, 56f));
        UiKit.Fill(trackShadow, UiPalette.Shadow, ImageShape.RoundedRectangle, 28f);
        var track = UiKit.Placed(obj, "Track", UiKit.Center, Vector2.Zero, new Vector2(trackWidth, 56f));
        UiKit.Fill(track, ProgressionPalette.Track, ImageShape.RoundedRectangle, 28f);
        // Smaller than the track by 12 both ways, which leaves a border of 6 all round. Its radius
        // of 22 is half its height, matching the track's 28 for 56.
        var fillObj = UiKit.Placed(track, "Fill", UiKit.Center, Vector2.Zero, new Vector2(trackWidth - 12f, 44f));
        var fill = UiKit.Fill(fillObj, ProgressionPalette.XpFill, ImageShape.RoundedRectangle, 22f);
        // Filling from the left lets the widget show progress through the fill amount without
        // resizing the image, so the rounded left end keeps its shape.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var shine = UiKit.Placed(track, "Shine", UiKit.Top, new Vector2(0f, -10f), new Vector2(trackWidth - 40f, 8f));
        UiKit.Fill(shine, new Color(1f, 1f, 1f, 0.22f), ImageShape.RoundedRectangle, 4f);
        // Badges come after the track so that they cover its ends. The next level's badge is 80%
        // of the size, which marks it as secondary.
        var level = Badge(obj, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(height * 0.5f, 0f), height, ProgressionPalette.Badge);
        var next = Badge(obj, "NextLevelBadge", new Vector2(1f, 0.5f), new Vector2(-height * 0.5f, 0f), height * 0.8f, ProgressionPalette.BadgeNext);
        return obj.AddComponent(new ExperienceWidget { m_levelText = level, m_nextLevelText = next, m_progressImage = fill });
    }

    /// <summary>
    /// Returns the number's label, since that is the part the experience widget changes; the
    /// circles stay as built.
    /// </summary>
    private static Text Badge(SceneObject parent, string name, Vector2 anchor, Vector2 centre, float size, Color colour)
    {
        var rim = UiKit.Placed(parent, name, anchor, centre, new Vector2(size, size));
        // The bar passes the badge's centre as its position, so the pivot has to be the middle for
        // the badge to fit inside the bar's end.
        RectTransform.Of(rim).Pivot = UiKit.Center;
        UiKit.Fill(rim, UiPalette.White, ImageShape.Circle);
        // Being 14 smaller than the rim leaves a white ring 7 wide, whatever the badge's size.
        var face = UiKit.Placed(rim, "Face", UiKit.Center, Vector2.Zero, new Vector2(size - 14f, size - 14f));
        UiKit.Fill(face, colour, ImageShape.Circle);
        var area = UiKit.Placed(face, "Area", UiKit.Center, new Vector2(0f, -size * 0.03f), new Vector2(size * 0.8f, size * 0.6f));
        return UiKit.Label(area, "Level", "", size * 0.5f, UiPalette.White);
    }

    /// <summary>A round switch for music and effects: a speaker with sound waves when on, crossed out when off.</summary>
    public static SoundToggleWidget SoundToggle(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var obj = UiKit.Placed(parent, "SoundToggle", anchor, position, new Vector2(size, size));
        var face = UiKit.Fill(obj, UiPalette.TitleBar, ImageShape.Circle, raycast: true);
        var on = UiKit.Stretched(obj, "On");
        var off = UiKit.Stretched(obj, "Off");
        // The speaker is built twice, once in each group, so that switching between the groups
        // swaps the whole icon.
        foreach (var state in new[] { on, off })
        {
            var body = UiKit.Placed(state, "Body", UiKit.Center, new Vector2(-size * 0.2f, 0f), new Vector2(size * 0.14f, size * 0.22f));
            UiKit.Fill(body, UiPalette.White, ImageShape.RoundedRectangle, 4f);
            // Three bars, each 0.05 of the size further right and 0.1 taller, make the speaker's
            // flare. Their width of 0.06 exceeds the step, so they join without gaps.
            for (var i = 0; i < 3; i++)
            {
                var cone = UiKit.Placed(state, "Cone" + i, UiKit.Center, new Vector2(-size * (0.1f - i * 0.05f), 0f), new Vector2(size * 0.06f, size * (0.26f + i * 0.1f)));
                UiKit.Fill(cone, UiPalette.White, ImageShape.RoundedRectangle, 3f);
            }
        }
        // Waves belong to the On group alone; the second is further out and taller, 0.36 of the
        // size against 0.2.
        for (var i = 0; i < 2; i++)
        {
            var wave = UiKit.Placed(on, "Wave" + i, UiKit.Center, new Vector2(size * (0.12f + i * 0.1f), 0f), new Vector2(size * 0.05f, size * (0.2f + i * 0.16f)));
            UiKit.Fill(wave, UiPalette.White, ImageShape.RoundedRectangle, size * 0.025f);
        }
        var cross = UiKit.Placed(off, "CrossArea", UiKit.Center, new Vector2(size * 0.18f, -size * 0.02f), new Vector2(size * 0.3f, size * 0.34f));
        UiKit.Label(cross, "Cross", "<b>×</b>", size * 0.34f, UiPalette.White);
        // Neither group is hidden here; the widget receives both and has to choose between them.
        var widget = obj.AddComponent(new SoundToggleWidget { m_on = on, m_off = off });
        var button = obj.AddComponent<Button>();
        // The round face both takes the press, as it was filled with raycasts on, and shows the
        // pressed colour.
        button.TargetGraphic = face;
        button.PressedColor = UiPalette.Pressed;
        button.OnClick.AddListener(widget.OnMusicTooglePressed);
        return widget;
    }

    /// <summary>A ranking row: medal with the position, name and points; the player's row is warmer.</summary>
    public static SceneObject RankingCellObject(string name, float width)
    {
        const float height = 104f;
        // Created without a parent, so the row can serve as a template or be placed by the caller,
        // as PlaceCell does.
        var obj = new SceneObject(name);
        RectTransform.Of(obj).SizeDelta = new Vector2(width, height);
        var background = UiKit.Fill(obj, ProgressionPalette.RowOther, ImageShape.RoundedRectangle, 30f);
        var medal = UiKit.Placed(obj, "Medal", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 80f));
        // With the pivot on the left edge, the 16 is the gap between the row's side and the medal.
        // The name and points areas use their pivots the same way.
        RectTransform.Of(medal).Pivot = new Vector2(0f, 0.5f);
        var icon = UiKit.Fill(medal, ProgressionPalette.Gold, ImageShape.Circle);
        var positionArea = UiKit.Placed(medal, "PositionArea", UiKit.Center, new Vector2(0f, -2f), new Vector2(64f, 56f));
        var position = UiKit.Label(positionArea, "Position", "", 48f, UiPalette.White);
        // Starts 124 in, past the medal, which ends at 96, and leaves 220 on the right for the
        // points. A row 840 wide gives the name 496; the width must stay above 344.
        var nameArea = UiKit.Placed(obj, "NameArea", new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(width - 124f - 220f, 70f));
        RectTransform.Of(nameArea).Pivot = new Vector2(0f, 0.5f);
        var nameText = UiKit.Label(nameArea, "Name", "", 52f, UiPalette.Ink, UiAlignment.MiddleLeft);
        nameText.FontSize = 52f;
        var pointsArea = UiKit.Placed(obj, "PointsArea", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(200f, 64f));
        RectTransform.Of(pointsArea).Pivot = new Vector2(1f, 0.5f);
        var points = UiKit.Label(pointsArea, "Points", "", 46f, UiPalette.InkSoft, UiAlignment.MiddleRight);
        // Hands the cell its images, labels and both colour sets. The background and name are
        // built in the other racers' colours, so an unfilled row looks like an ordinary one.
        obj.AddComponent(new RankingCell
        {
            m_background = background,
            m_icon = icon,
            m_nameText = nameText,
            m_pointsText = points,
            m_positionText = position,
            m_pointsFormat = "<b>{0}</b> pts",
            m_fontSizeChangePerPosition = 2,
            m_colorLocalPlayerDifferent = true,
            m_otherBackgroundColor = ProgressionPalette.RowOther,
            m_playeBackgroundrColor = ProgressionPalette.RowPlayer,
            m_otherTextColor = UiPalette.Ink,
            m_playerTextColor = ProgressionPalette.PlayerInk,
            m_firstColor = ProgressionPalette.Gold,
            m_secondColor = ProgressionPalette.Silver,
            m_thirdColor = ProgressionPalette.Bronze,
            m_normalColor = UiPalette.InkSoft,
        });
        return obj;
    }

    /// <summary>A card with a title, <paramref name="rows"/> live rows and an extra row for the player below a gap.</summary>
    public static RealTimeRankingWidget LiveRanking(SceneObject parent, Vector2 anchor, Vector2 position, float width, int rows)
    {
        // A row is 104 high, set inside RankingCellObject, so this step leaves 14 between rows.
        // Change the two together.
        const float rowStep = 118f;
        // Sums the title space, the rows, the gap, the player's row and a bottom margin. Three
        // rows give 110 + 354 + 40 + 118 + 20 = 642. With zero rows it is 288 and just the
        // player's row remains.
        var height = 110f + rows * rowStep + 40f + rowStep + 20f;
        var card = UiKit.Placed(parent, "LiveRanking", anchor, position, new Vector2(width, height));
        UiKit.Fill(card, ProgressionPalette.Card, ImageShape.RoundedRectangle, 44f);
        var titleArea = UiKit.Placed(card, "TitleArea", UiKit.Top, new Vector2(0f, -18f), new Vector2(width - 80f, 80f));
        UiKit.Label(titleArea, "Title", "<b>RIVALS</b>", 60f, UiPalette.White);
        // Filled from top to bottom, so an index in m_elements is also the row's place on the
        // card.
        var cells = new List<RankingCell>();
        for (var i = 0; i < rows; i++)
            cells.Add(PlaceCell(card, "Row" + i, width - 60f, -110f - i * rowStep));
        // Sits in the 40 units kept free between the last row and the player's row, raised by 6
        // into the space under the last row.
        var dotsArea = UiKit.Placed(card, "Gap", UiKit.Top, new Vector2(0f, -110f - rows * rowStep + 6f), new Vector2(200f, 40f));
        UiKit.Label(dotsArea, "Dots", "<b>• • •</b>", 36f, new Color(1f, 1f, 1f, 0.6f));
        // With three rows this one starts at -504 and ends at -608, which leaves 34 above the
        // card's lower edge.
        var extra = PlaceCell(card, "PlayerRow", width - 60f, -110f - rows * rowStep - 40f);
        return card.AddComponent(new RealTimeRankingWidget { m_elements = [.. cells], m_extraElement = extra });
    }

    /// <summary>
    /// Builds a row, hangs it under the card and returns its component.
    /// </summary>
    private static RankingCell PlaceCell(SceneObject card, string name, float width, float top)
    {
        var cell = RankingCellObject(name, width);
        // Parented before the anchors are set, since anchors refer to the parent's rectangle.
        cell.Transform.SetParent(card.Transform, false);
        var rect = RectTransform.Of(cell);
        rect.AnchorMin = rect.AnchorMax = UiKit.Top;
        // With the pivot at the top, the given value is the row's upper edge, which is what
        // LiveRanking's sums assume.
        rect.Pivot = UiKit.Top;
        rect.AnchoredPosition = new Vector2(0f, top);
        // Cannot be null while RankingCellObject adds the component itself.
        return cell.GetComponent<RankingCell>()!;
    }

    /// <summary>A rounded plate with a caption and a big number, timed by a timer widget.</summary>
    public static TimerWidget TimerPlate(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, TimerWidget.Format format)
    {
        // The plate has a fixed size, so a caller chooses its anchor and position but must leave
        // 300 by 190 free.
        var size = new Vector2(300f, 190f);
        var plate = UiKit.Placed(parent, name, anchor, position, size);
        UiKit.Fill(plate, ProgressionPalette.Card, ImageShape.RoundedRectangle, 36f);
        var captionArea = UiKit.Placed(plate, "CaptionArea", UiKit.Top, new Vector2(0f, -14f), new Vector2(size.X - 30f, 44f));
        UiKit.Label(captionArea, "Caption", caption, 34f, new Color(1f, 1f, 1f, 0.7f));
        var valueArea = UiKit.Placed(plate, "ValueArea", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(size.X - 30f, 110f));
        var value = UiKit.Label(valueArea, "Value", "", 96f, UiPalette.White);
        // The caption stays as given; the timer gets the value label and the format to write it
        // in.
        return plate.AddComponent(new TimerWidget { m_display = value, m_displayFormat = format });
    }

    /// <summary>A speech bubble beside a round face, typed by a typewriter.</summary>
    public static VTGameplay.TextWriter SpeechBubble(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The given size covers face and bubble together. The bubble takes the width less 170 and
        // the text the width less 230, so 800 wide gives 630 and 570. Keep it above 230 wide and
        // 50 high.
        var obj = UiKit.Placed(parent, "Speech", anchor, position, size);
        var face = UiKit.Placed(obj, "Face", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(140f, 140f));
        UiKit.Fill(face, UiPalette.White, ImageShape.Circle);
        var inner = UiKit.Placed(face, "Inner", UiKit.Center, Vector2.Zero, new Vector2(124f, 124f));
        UiKit.Fill(inner, ProgressionPalette.Badge, ImageShape.Circle);
        foreach (var x in new[] { -22f, 22f })
            UiKit.Fill(UiKit.Placed(inner, "Eye", UiKit.Center, new Vector2(x, 12f), new Vector2(18f, 26f)), UiPalette.White, ImageShape.RoundedRectangle, 9f);
        UiKit.Fill(UiKit.Placed(inner, "Smile", UiKit.Center, new Vector2(0f, -28f), new Vector2(44f, 12f)), UiPalette.White, ImageShape.RoundedRectangle, 6f);
        var bubble = UiKit.Placed(obj, "Bubble", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(size.X - 170f, size.Y));
        // Pinned by its right edge, so a wider bubble grows towards the face and the free space
        // beside the face stays the same.
        RectTransform.Of(bubble).Pivot = new Vector2(1f, 0.5f);
        UiKit.Fill(bubble, UiPalette.Panel, ImageShape.RoundedRectangle, 40f);
        // A rounded square in the bubble's own colour straddles its left edge, so the two merge
        // into one outline with a bump towards the face.
        UiKit.Fill(UiKit.Placed(bubble, "Tail", new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(40f, 40f)), UiPalette.Panel, ImageShape.RoundedRectangle, 8f);
        var textArea = UiKit.Placed(bubble, "TextArea", UiKit.Center, Vector2.Zero, new Vector2(size.X - 230f, size.Y - 50f));
        // Set up by hand instead of through UiKit.Label, because the text needs its own line
        // spacing and reads from the left.
        var text = textArea.AddComponent<Text>();
        text.FontSize = 44f;
        text.Color = UiPalette.Ink;
        text.Alignment = UiAlignment.MiddleLeft;
        text.LineSpacing = 1.1f;
        // The namespace is written out because the short name also exists in System.IO.
        return textArea.AddComponent(new VTGameplay.TextWriter { m_textComp = text, m_letterPause = 0.03f });
    }

    /// <summary>A prize-box key: a round bow and a shaft with teeth, animated idle, awarded, locked and unlocked.</summary>
    public static PrizeBoxKeyCell KeyCell(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        // Runs before the clips are made, as they name their properties through this class.
        UIAnimatedProperties.Register();
        var obj = UiKit.Placed(parent, name, anchor, position, new Vector2(130f, 170f));
        // Starts with no alpha, so it is invisible until the awarded clip raises it to 0.7 and
        // back to 0. It sits beside Key, not under it, so the key's bob and pop do not move it.
        var glow = UiKit.Placed(obj, "Glow", UiKit.Center, Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Fill(glow, ProgressionPalette.Gold with { A = 0f }, ImageShape.Circle);
        // The clips address Key and the parts under it by path. Renaming or moving one means
        // changing KeyClips too. Key rests at y 0 because the idle clip runs from 0 to 8 and back
        // to 0.
        var key = UiKit.Placed(obj, "Key", UiKit.Center, Vector2.Zero, new Vector2(130f, 170f));
        var bow = UiKit.Placed(key, "Bow", UiKit.Top, new Vector2(0f, -8f), new Vector2(76f, 76f));
        UiKit.Fill(bow, ProgressionPalette.Gold, ImageShape.Circle);
        UiKit.Fill(UiKit.Placed(bow, "Hole", UiKit.Center, Vector2.Zero, new Vector2(30f, 30f)), ProgressionPalette.GoldDark, ImageShape.Circle);
        UiKit.Fill(UiKit.Placed(key, "Shaft", UiKit.Top, new Vector2(0f, -78f), new Vector2(22f, 84f)), ProgressionPalette.Gold, ImageShape.RoundedRectangle, 8f);
        UiKit.Fill(UiKit.Placed(key, "Tooth", UiKit.Top, new Vector2(20f, -132f), new Vector2(30f, 16f)), ProgressionPalette.Gold, ImageShape.RoundedRectangle, 5f);
        UiKit.Fill(UiKit.Placed(key, "Tooth2", UiKit.Top, new Vector2(16f, -106f), new Vector2(22f, 14f)), ProgressionPalette.Gold, ImageShape.RoundedRectangle, 5f);

        var animator = obj.AddComponent<Animator>();
        animator.AddState(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYIDLE, KeyClips.Idle());
        animator.AddState(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYAWARDED, KeyClips.Awarded());
        // Hole and body get the same grey, so a locked key turns into a flat silhouette. The
        // unlocked clip brings back the gold and dark gold the parts were built with.
        animator.AddState(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYLOCKED, KeyClips.Tint(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYLOCKED, ProgressionPalette.Locked, ProgressionPalette.Locked));
        animator.AddState(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYUNLOCKED, KeyClips.Tint(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYUNLOCKED, ProgressionPalette.Gold, ProgressionPalette.GoldDark));
        // A new key starts bobbing in its built colours, which are the unlocked ones; showing it
        // as locked takes a call.
        animator.DefaultState = PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYIDLE;
        var uiAnimator = obj.AddComponent<UIAnimator>();
        // The same four names must be known to both animators, since the cell is given the
        // UIAnimator. A new state has to be added in both places.
        foreach (var state in new[] { PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYIDLE, PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYAWARDED,
                     PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYLOCKED, PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYUNLOCKED })
            uiAnimator.m_animStates.Add(new UIAnimState(state));
        return obj.AddComponent(new PrizeBoxKeyCell { m_anim = uiAnimator });
    }

    /// <summary>The speed tuning panel: a row each for the player and the enemies, with minus and plus buttons.</summary>
    public static UIControls TuningPanel(SceneObject parent, Vector2 anchor, Vector2 position, string caption = "TUNING (press T to hide)")
    {
        var size = new Vector2(900f, 330f);
        var panel = UiKit.Placed(parent, "TuningPanel", anchor, position, size);
        // Takes raycasts so that a press between the buttons stops at the panel and does not reach
        // what is behind it.
        UiKit.Fill(panel, new Color(0.08f, 0.08f, 0.14f, 0.92f), ImageShape.RoundedRectangle, 40f, raycast: true);
        var captionArea = UiKit.Placed(panel, "CaptionArea", UiKit.Top, new Vector2(0f, -14f), new Vector2(size.X - 60f, 50f));
        UiKit.Label(captionArea, "Caption", caption, 36f, new Color(1f, 1f, 1f, 0.6f));
        // Added before the rows, because their buttons are bound to this instance's methods.
        var controls = panel.AddComponent<UIControls>();
        // Rows are 100 high and start 120 apart, which leaves 20 between them. A third at -320
        // would need a panel taller than 330.
        controls.m_playerSpeedText = TuningRow(panel, "PlayerRow", -80f, controls.DecreasePlayerSpeed, controls.IncreasePlayerSpeed);
        controls.m_enemySpeedText = TuningRow(panel, "EnemyRow", -200f, controls.DecreaseEnemySpeed, controls.IncreaseEnemySpeed);
        return controls;
    }

    /// <summary>
    /// Wires the two buttons and returns the empty value label for the caller to store, so one
    /// method serves both speeds.
    /// </summary>
    private static Text TuningRow(SceneObject panel, string name, float top, Action decrease, Action increase)
    {
        var row = UiKit.Placed(panel, name, UiKit.Top, new Vector2(0f, top), new Vector2(840f, 100f));
        var minus = UiKit.PillButton(row, "Minus", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 96f), "-", UiPalette.Negative, UiPalette.NegativeEdge);
        minus.OnClick.AddListener(decrease);
        var plus = UiKit.PillButton(row, "Plus", new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(120f, 96f), "+", UiPalette.Positive, UiPalette.PositiveEdge);
        plus.OnClick.AddListener(increase);
        // Centred at 560 of the row's 840, which leaves 140 on each side for a button 120 wide.
        var area = UiKit.Placed(row, "TextArea", UiKit.Center, Vector2.Zero, new Vector2(560f, 80f));
        return UiKit.Label(area, "Value", "", 50f, UiPalette.White);
    }
}
