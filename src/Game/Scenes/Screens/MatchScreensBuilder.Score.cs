/*
 * Builds the score display as its own UI tree with its own camera and hands it to the match
 * screens as one view. BuildScore makes the root and camera first, then calls BuildSide once for
 * each side, and each call gathers its widgets in a SideCard. Those widgets, the kick slots and
 * the bonus label are then wired into a ScoreView_Default on the root. Nothing here fills in
 * names, scores or factors; the widgets get starting values only and are reached afterwards
 * through the view.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

// The score display: one card per side at its screen edge, the player's kick slots and the flying bonus.
public static partial class MatchScreensBuilder
{
    /// <summary>
    /// Size and centre height of a card in interface units. With CardY at 174 and a height of 112,
    /// a card covers y from 118 to 230, and the kick slots are placed from the same constants, so
    /// they move along with it.
    /// </summary>
    private const float CardWidth = 336f;
    private const float CardHeight = 112f;
    private const float CardY = 174f;

    /// <summary>
    /// Sets CameraScoreDefault and View_Score on the given screens. The camera has to be set before
    /// the view is made, because the view's CameraHUD is read back from it: this is the score
    /// camera, not the screens' own CameraHUD.
    /// </summary>
    private static void BuildScore(Scene scene, MatchScreens m)
    {
        var root = UiBuilder.CreateRoot(scene, "ScoreDisplay", Layers.UiScore);
        m.CameraScoreDefault = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "CameraScoreDefault", CameraSize, Layers.UiScore, ScoreCameraDepth, root.Transform));

        var one = BuildSide(root.Transform, "Side_01", "_01", left: true);
        var two = BuildSide(root.Transform, "Side_02", "_02", left: false);

        // The player's three kicks, under the player's card.
        var slotsRoot = UiBuilder.CreateObject(root.Transform, "ScoreBoard_Player01", new Vector3(-390f, CardY - CardHeight / 2f - 24f, 0f));
        // Held to the same left and top edges as the player's card, so that the slots stay beneath
        // it. Their centre is at y = 174 - 56 - 24 = 94, which leaves 10 units between the card
        // and the 28-unit slots.
        slotsRoot.AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Left });
        slotsRoot.AddComponent(new VerticalAlign { _verticalAlignType = VerticalAlignType.Top });
        var board = slotsRoot.AddComponent<ScoreBoard>();
        // Slots are added from left to right, so index i in the board's list is the slot at x = 34
        // * i; with a width of 28 that leaves a gap of 6.
        for (int i = 0; i < ScoreBoard.SlotsUsed; i++)
        {
            var slot = UiBuilder.CreateSprite(slotsRoot.Transform, "slot_" + i, new Vector2(28f, 28f), new Vector3(i * 34f, 0f, 0f));
            slot.AddAnimation(ScoreBoard.KickedAnimation, 1f, false, "icon:ball");
            slot.AddAnimation(ScoreBoard.NoneAnimation, 1f, false, "ring");
            slot.Color = new Color4(1f, 1f, 1f, 0.9f);
            // Both pictures are registered before one is played; a new slot shows the ball until
            // another animation is chosen.
            slot.PlayAnim(ScoreBoard.KickedAnimation);
            board.score.Add(slot);
        }

        // Made empty and inactive at its parking place, so it is not seen until something switches
        // it on.
        var bonus = ScreenStyle.CreateTitle(root.Transform, "text_Bonus", "", 46, ScoreView_Default.BonusParking, Color4.White);
        bonus.GameObject.SetActive(false);

        // RequireAll looks at the view's fields before the view joins the root, so a widget left
        // null stops the build with the field's name instead of failing later in play.
        m.View_Score = root.AddComponent(SceneParts.RequireAll(new ScoreView_Default
        {
            text_Name_01 = one.Name, text_Name_02 = two.Name,
            flag_01 = one.Flag, flag_02 = two.Flag,
            level_01 = one.Level, level_02 = two.Level,
            ps_LevelBar_01 = one.LevelBar, ps_LevelBar_02 = two.LevelBar,
            multiplier_Curve_01 = one.Curve, multiplier_Curve_02 = two.Curve,
            multiplier_GoalSequence_01 = one.Sequence, multiplier_GoalSequence_02 = two.Sequence,
            multiplier_GoalSpot_01 = one.Spot, multiplier_GoalSpot_02 = two.Spot,
            bar_curling_01 = one.CurlBar, bar_curling_02 = two.CurlBar,
            score_01 = one.Score, score_02 = two.Score,
            turnIcon_01 = one.Turn, turnIcon_02 = two.Turn,
            ScoreBoard_Player01 = board,
            text_Bonus = bonus,
            CameraHUD = m.CameraScoreDefault,
            card_02 = two.Card,
        }));
    }

    /// <summary>The widgets of one side's card.</summary>
    private sealed class SideCard
    {
        // Every widget is made by BuildSideCard before it returns the card.
        public Label Name = null!, Level = null!, Score = null!, Curve = null!, Sequence = null!, Spot = null!;
        public CountryFlag Flag = null!;
        public AnimatedSprite LevelBar = null!;
        public ProgressBar CurlBar = null!;
        public TurnIcon Turn = null!;
        /// <summary>
        /// Required because the card exists before any of its widgets, which are filled in
        /// afterwards with the card as their parent.
        /// </summary>
        public required GameObject Card;
    }

    /// <summary>
    /// A side's card: flag, name and score on the first line, level and turn on the second, the three factors
    /// and the curl meter on the third. The opponent's card is the player's mirrored, so both scores face the
    /// middle of the screen.
    /// </summary>
    private static SideCard BuildSide(Transform parent, string name, string suffix, bool left)
    {
        // The centre is 427 - 12 - 168 = 247 from the middle: the left card spans x from -415 to
        // -79, the right one from 79 to 415.
        float x = (427f - 12f - CardWidth / 2f) * (left ? -1f : 1f);
        var card = ScreenStyle.CreateCard(parent, name, new Vector2(CardWidth, CardHeight), new Vector3(x, CardY, 0f), 16f);
        ScreenStyle.KeepAtCorner(card, left ? HorizontalAlignType.Left : HorizontalAlignType.Right, VerticalAlignType.Top);
        var t = card.Transform;
        // Offsets are written for the left card and multiplied by s. The outer edge starts at -168
        // + 16 = -152, so the flag sits at -132 on the left card and at 132 on the right.
        float s = left ? 1f : -1f;
        float outer = -CardWidth / 2f + 16f;
        var side = new SideCard { Card = card.GameObject };

        side.Flag = ScreenStyle.CreateFlag(t, "flag" + suffix, 26f, new Vector3(s * (outer + 20f), 31f, 0f));
        side.Name = ScreenStyle.CreateTitle(t, "text_Name" + suffix, "", 19, new Vector3(s * (outer + 48f), 31f, 0f), ScreenStyle.Text);
        // Mirroring the position does not turn the text round, so the alignment is switched as
        // well and the name runs from the flag towards the score on both cards.
        side.Name.Alignment = left ? TextAlignment.Left : TextAlignment.Right;
        side.Score = ScreenStyle.CreateTitle(t, "score" + suffix, "0", 34, new Vector3(s * (CardWidth / 2f - 46f), 22f, 0f));

        // The level label is a child of the badge, so its zero position centres it there, and
        // moving the badge takes the number along.
        var badge = UiBuilder.CreateImage(t, "level_badge" + suffix, new Vector2(26f, 26f), ScreenStyle.Gold, new Vector3(s * (outer + 13f), -3f, 0f), 0f, "circle");
        side.Level = ScreenStyle.CreateTitle(badge.Transform, "level" + suffix, "1", 15, Vector3.Zero, new Color4(0.1f, 0.08f, 0.02f));
        side.Level.Shadow = false;
        side.LevelBar = ScreenStyle.CreateLevelBar(t, "ps_LevelBar" + suffix, new Vector2(120f, 12f), new Vector3(s * (outer + 92f), -3f, 0f));

        var turn = UiBuilder.CreateSprite(t, "turnIcon" + suffix, new Vector2(30f, 30f), new Vector3(s * (CardWidth / 2f - 46f), -14f, 0f));
        turn.AddAnimation(TurnIcon.KickAnimation, 1f, false, "icon:ball");
        turn.AddAnimation(TurnIcon.DefenseAnimation, 1f, false, "icon:glove");
        turn.PlayAnim(TurnIcon.KickAnimation);
        side.Turn = turn.GameObject.AddComponent<TurnIcon>();

        // Factors: goal spot, curl (with its meter) and goal sequence, each a small pill with a caption icon.
        float row = -36f;
        // Pills are 72 wide and 80 apart, centred at -118, -38 and 42 on the left card. The curl
        // meter at 116 reaches 148, just inside the 152 where the inner margin begins.
        side.Spot = FactorPill(t, "multiplier_GoalSpot" + suffix, "ring", new Vector3(s * (outer + 34f), row, 0f));
        side.Curve = FactorPill(t, "multiplier_Curve" + suffix, "icon:refresh", new Vector3(s * (outer + 114f), row, 0f));
        side.Sequence = FactorPill(t, "multiplier_GoalSequence" + suffix, "icon:plus", new Vector3(s * (outer + 194f), row, 0f));
        side.CurlBar = UiBuilder.CreateProgressBar(t, "bar_curling" + suffix, new Vector2(64f, 10f), new Vector3(s * (outer + 268f), row, 0f));
        side.CurlBar.FillColor = new Color4(0.35f, 0.85f, 1f);
        return side;
    }

    /// <summary>
    /// Returns only the label, since the pill and icon never change after this; the label shows the
    /// empty factor until a value is set.
    /// </summary>
    private static Label FactorPill(Transform card, string name, string icon, Vector3 position)
    {
        var pill = UiBuilder.CreateImage(card, name + "_pill", new Vector2(72f, 24f), ScreenStyle.Inset, position, 12f);
        UiBuilder.CreateImage(pill.Transform, "icon", new Vector2(16f, 16f), ScreenStyle.SoftText, new Vector3(-22f, 0f, 0f), 0f, icon);
        var label = ScreenStyle.CreateTitle(pill.Transform, name, ScoreView_Default.EmptyFactor, 15, new Vector3(10f, 0f, 0f), ScreenStyle.Text);
        label.Shadow = false;
        return label;
    }
}
