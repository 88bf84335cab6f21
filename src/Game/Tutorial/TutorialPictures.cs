/*
 * Builds each illustration from plain images and labels that UiBuilder creates under the transform
 * the caller passes. ByTopic maps a topic name to the method that draws it; each of those methods
 * lays down Grass first and then adds its own pieces, several of them sharing Goal and Ball.
 * Positions are offsets from the parent's centre, so the area runs from -180 to 180 across and
 * from -150 to 150 up. The methods keep no references and clear nothing, so a second call on the
 * same parent adds a second set.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// The tutorials' illustrations, made of the game's own pieces: the striped grass, the ball, the aiming arrow,
/// the power bar, the point on the ball, the goal and the keeper. Each fills a 360 x 300 area centred on its
/// parent, in menu units.
/// </summary>
public static class TutorialPictures
{
    private static readonly Color4 White = new(0.96f, 0.97f, 1f);
    private static readonly Color4 Arrow = new(1f, 0.85f, 0.2f);

    /// <summary>The topics both tutorials show, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Transform>> ByTopic = new Dictionary<string, Action<Transform>>
    {
        ["direction"] = Direction,
        ["force"] = Power,
        ["point"] = StrikePoint,
        ["defend"] = Keeper,
        ["score"] = Multipliers,
        ["kick"] = CurlShot,
        ["areas"] = GoalAreas,
    };

    private static void Grass(Transform p)
    {
        var frame = UiBuilder.CreateImage(p, "grass", new Vector2(360f, 300f), new Color4(0.13f, 0.45f, 0.2f), Vector3.Zero, 18f);
        frame.OutlineColor = new Color4(1f, 1f, 1f, 0.25f);
        // Light bands 50 high at y 100, 0 and -100 leave 50-high gaps in which the darker frame
        // shows, so three images give the look of alternating mowing stripes.
        for (int i = 0; i < 3; i++)
            UiBuilder.CreateImage(p, "stripe", new Vector2(360f, 50f), new Color4(0.16f, 0.52f, 0.24f), new Vector3(0f, 100f - i * 100f, 0f));
    }

    private static UiImage Ball(Transform p, Vector3 at, float size) =>
        UiBuilder.CreateImage(p, "ball", new Vector2(size, size), Color4.White, at, 0f, "icon:ball");

    /// <summary>
    /// Everything is worked out from the net's centre and size, so one method serves goals of
    /// different proportions; the posts and bar lie outside the net's height, adding 6 above it.
    /// </summary>
    private static void Goal(Transform p, Vector3 centre, float width, float height)
    {
        UiBuilder.CreateImage(p, "net", new Vector2(width, height), new Color4(1f, 1f, 1f, 0.12f), centre);
        // Seven inner cords cut the width into eighths: for a width of 320 they stand at -120, -80
        // and so on to 120 from the centre. The edges are left out because the posts stand there.
        for (int i = 1; i < 8; i++) UiBuilder.CreateImage(p, "net_v", new Vector2(1.5f, height), new Color4(1f, 1f, 1f, 0.2f), centre + new Vector3(-width / 2f + i * width / 8f, 0f, 0f));
        for (int i = 1; i < 4; i++) UiBuilder.CreateImage(p, "net_h", new Vector2(width, 1.5f), new Color4(1f, 1f, 1f, 0.2f), centre + new Vector3(0f, -height / 2f + i * height / 4f, 0f));
        // A post is 6 taller than the net and raised by 3, so its foot stays level with the net's
        // bottom while its top reaches the upper edge of the bar.
        UiBuilder.CreateImage(p, "post_l", new Vector2(6f, height + 6f), White, centre + new Vector3(-width / 2f, 3f, 0f));
        UiBuilder.CreateImage(p, "post_r", new Vector2(6f, height + 6f), White, centre + new Vector3(width / 2f, 3f, 0f));
        // The extra 6 of width covers half a post's thickness at each end, which closes the
        // corners flush.
        UiBuilder.CreateImage(p, "bar", new Vector2(width + 6f, 6f), White, centre + new Vector3(0f, height / 2f + 3f, 0f));
    }

    /// <summary>The ball with the arrow sweeping over it: dots show the sweep, the arrow where a tap stops it.</summary>
    public static void Direction(Transform p)
    {
        Grass(p);
        Goal(p, new Vector3(0f, 95f, 0f), 220f, 70f);
        for (int i = 0; i <= 8; i++)
        {
            // The nine dots run from 45 to 135 degrees on a circle of radius 110 round the ball's
            // centre at (0, -90). The middle one, i = 4, is at 90 degrees and so lands at (0, 20).
            float a = MathF.PI * (0.25f + 0.5f * i / 8f);
            UiBuilder.CreateImage(p, "sweep", new Vector2(8f, 8f), new Color4(1f, 0.85f, 0.2f, 0.5f), new Vector3(MathF.Cos(a) * 110f, -90f + MathF.Sin(a) * 110f, 0f), 0f, "circle");
        }
        // Shaft and head share x 28 and overlap: the shaft ends at y 10 and the head begins at -5,
        // so no gap shows between them. Move them together.
        UiBuilder.CreateImage(p, "shaft", new Vector2(12f, 80f), Arrow, new Vector3(28f, -30f, 0f), 6f);
        UiBuilder.CreateImage(p, "head", new Vector2(46f, 46f), Arrow, new Vector3(28f, 18f, 0f), 0f, "icon:arrow");
        Ball(p, new Vector3(0f, -90f, 0f), 50f);
    }

    /// <summary>The ball beside the power bar, filled most of the way.</summary>
    public static void Power(Transform p)
    {
        Grass(p);
        Ball(p, new Vector3(-60f, -40f, 0f), 110f);
        var track = UiBuilder.CreateImage(p, "bar_track", new Vector2(44f, 240f), new Color4(0.05f, 0.07f, 0.12f, 0.85f), new Vector3(110f, 0f, 0f), 12f);
        track.OutlineColor = new Color4(1f, 1f, 1f, 0.4f);
        const int segments = 10;
        // Segments are 18 high and 23 apart, which leaves gaps of 5; their centres run from -104
        // to 103, inside the track's -120 to 120.
        for (int i = 0; i < segments; i++)
        {
            // Dividing by segments - 1 makes the last segment, 9 / 9, exactly red; the first is
            // exactly green.
            var colour = Color4.Lerp(new Color4(0.2f, 0.85f, 0.3f), new Color4(0.95f, 0.2f, 0.15f), i / (segments - 1f));
            // Segments 7 to 9 are dimmed to read as unfilled. The marker below is placed by hand
            // at the centre of segment 7, -104 + 7 x 23 = 57, so changing this limit means moving
            // the marker too.
            if (i >= 7) colour = colour.WithAlpha(0.25f);
            UiBuilder.CreateImage(p, "bar_" + i, new Vector2(32f, 18f), colour, new Vector3(110f, -104f + i * 23f, 0f), 4f);
        }
        UiBuilder.CreateImage(p, "marker", new Vector2(60f, 5f), White, new Vector3(110f, 57f, 0f), 2f);
    }

    /// <summary>A large ball with the point struck below and to the side: that shot rises and curls.</summary>
    public static void StrikePoint(Transform p)
    {
        Grass(p);
        // The plain disc has the same centre and size as the ball icon drawn with it; resize both
        // or a rim appears.
        UiBuilder.CreateImage(p, "ball_back", new Vector2(210f, 210f), White, Vector3.Zero, 0f, "circle");
        Ball(p, Vector3.Zero, 210f);
        // The ring and the dot inside it mark one point and must keep the same position. It lies
        // about 71 from the centre of a ball of radius 105, well inside its edge.
        UiBuilder.CreateImage(p, "target", new Vector2(46f, 46f), new Color4(1f, 0.3f, 0.2f), new Vector3(-48f, -52f, 0f), 0f, "ring");
        UiBuilder.CreateImage(p, "dot", new Vector2(12f, 12f), new Color4(1f, 0.3f, 0.2f), new Vector3(-48f, -52f, 0f), 0f, "circle");
        UiBuilder.CreateImage(p, "up", new Vector2(40f, 40f), Arrow, new Vector3(-130f, 90f, 0f), 0f, "icon:arrow");
        UiBuilder.CreateImage(p, "curl", new Vector2(44f, 44f), Arrow, new Vector3(130f, 90f, 0f), 0f, "icon:refresh");
    }

    /// <summary>The goal from the pitch, the keeper diving towards the marked corner.</summary>
    public static void Keeper(Transform p)
    {
        Grass(p);
        Goal(p, new Vector3(0f, 20f, 0f), 320f, 150f);
        // The goal spans -160 to 160 across and -55 to 95 up, so this ring sits inside its upper
        // right corner.
        UiBuilder.CreateImage(p, "target", new Vector2(46f, 46f), new Color4(0.3f, 0.8f, 1f), new Vector3(110f, 65f, 0f), 0f, "ring");
        // The keeper: a body leaning into the dive, a head and two gloves reaching for the corner.
        var kit = new Color4(0.95f, 0.75f, 0.15f);
        // No piece is rotated: the lean comes from the centres climbing to the right, legs (-42,
        // 4), shorts (-6, 12), body (40, 20), head (82, 36). Moving one piece alone breaks that
        // line.
        UiBuilder.CreateImage(p, "body", new Vector2(70f, 34f), kit, new Vector3(40f, 20f, 0f), 14f);
        UiBuilder.CreateImage(p, "shorts", new Vector2(34f, 26f), new Color4(0.1f, 0.1f, 0.15f), new Vector3(-6f, 12f, 0f), 8f);
        UiBuilder.CreateImage(p, "legs", new Vector2(50f, 12f), new Color4(0.1f, 0.1f, 0.15f), new Vector3(-42f, 4f, 0f), 6f);
        UiBuilder.CreateImage(p, "head", new Vector2(26f, 26f), new Color4(0.85f, 0.65f, 0.5f), new Vector3(82f, 36f, 0f), 0f, "circle");
        // Both gloves are centred within the ring's radius of 23, so the hands read as reaching
        // the marked corner.
        UiBuilder.CreateImage(p, "glove_1", new Vector2(30f, 30f), Color4.White, new Vector3(108f, 58f, 0f), 0f, "icon:glove");
        UiBuilder.CreateImage(p, "glove_2", new Vector2(30f, 30f), Color4.White, new Vector3(96f, 76f, 0f), 0f, "icon:glove");
        Ball(p, new Vector3(0f, -110f, 0f), 34f);
    }

    /// <summary>The curl and goals-in-a-row multipliers: each doubles the goal's points.</summary>
    public static void Multipliers(Transform p)
    {
        Grass(p);
        // Icon and text for each row, top to bottom. The texts are fixed strings, unlike those of
        // GoalAreas, which come from Constants.
        var items = new[] { ("icon:refresh", "x 2"), ("icon:plus", "x 2"), ("ring", "100") };
        for (int i = 0; i < items.Length; i++)
        {
            float y = 90f - i * 90f;
            var pill = UiBuilder.CreateImage(p, "pill_" + i, new Vector2(260f, 70f), new Color4(0.02f, 0.04f, 0.1f, 0.65f), new Vector3(0f, y, 0f), 20f);
            // Icon and label are children of the pill, so their offsets count from its centre and
            // they follow it when its row moves.
            UiBuilder.CreateImage(pill.Transform, "icon", new Vector2(46f, 46f), Arrow, new Vector3(-80f, 0f, 0f), 0f, items[i].Item1);
            var label = UiBuilder.CreateLabel(pill.Transform, "value", items[i].Item2, 34, new Vector3(30f, 0f, 0f), TextAlignment.Center, White);
            label.Bold = true;
        }
    }

    /// <summary>A shot bending round the wall into the top corner.</summary>
    public static void CurlShot(Transform p)
    {
        Grass(p);
        Goal(p, new Vector3(0f, 80f, 0f), 300f, 110f);
        for (int i = 0; i < 4; i++)
            UiBuilder.CreateImage(p, "wall_" + i, new Vector2(26f, 60f), new Color4(0.85f, 0.2f, 0.2f), new Vector3(-45f + i * 30f, -30f, 0f), 10f);
        // Eleven dots climb 24 at a time and grow more opaque, from 0.3 to 0.9. The sine term
        // pulls the path left early on and the squared term brings it back right later: at t = 0.5
        // the dot is at about (-86, 0), clear of the wall, whose left edge is at -58.
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            var at = new Vector3(-20f - 130f * MathF.Sin(t * MathF.PI * 0.9f) + 250f * t * t, -120f + 240f * t, 0f);
            UiBuilder.CreateImage(p, "trail", new Vector2(10f, 10f), new Color4(1f, 1f, 1f, 0.3f + 0.6f * t), at, 0f, "circle");
        }
        Ball(p, new Vector3(110f, 118f, 0f), 26f);
    }

    /// <summary>The goal split into its six areas, each with its points.</summary>
    public static void GoalAreas(Transform p)
    {
        Grass(p);
        Goal(p, new Vector3(0f, 10f, 0f), 330f, 170f);
        // Centres are 110 apart across and 84 apart up, against areas of 104 x 78, so gaps of 6
        // separate them. The points come from Constants, the same values TutorialScript types out,
        // so both tutorials follow a change in scoring.
        var cells = new (float X, float Y, int Points, Color4 Colour)[]
        {
            (-110f, 52f, Constants.SCORE_TOPCORNER_LEFT, new Color4(1f, 0.2f, 0.2f, 0.45f)),
            (0f, 52f, Constants.SCORE_TOP_MIDDLE, new Color4(0.2f, 1f, 0.3f, 0.35f)),
            (110f, 52f, Constants.SCORE_TOPCORNER_RIGHT, new Color4(1f, 0.2f, 0.2f, 0.45f)),
            (-110f, -32f, Constants.SCORE_BOTTOM_LEFT, new Color4(0.2f, 1f, 0.3f, 0.35f)),
            (0f, -32f, Constants.SCORE_BOTTOM_MIDDLE, new Color4(0.37f, 0.82f, 1f, 0.45f)),
            (110f, -32f, Constants.SCORE_BOTTOM_RIGHT, new Color4(0.2f, 1f, 0.3f, 0.35f)),
        };
        foreach (var c in cells)
        {
            UiBuilder.CreateImage(p, "area", new Vector2(104f, 78f), c.Colour, new Vector3(c.X, c.Y, 0f), 8f);
            var label = UiBuilder.CreateLabel(p, "points", c.Points.ToString(), 30, new Vector3(c.X, c.Y, 0f), TextAlignment.Center, White);
            label.Bold = true;
            // Bold and shadow keep the number legible on the half-transparent colours.
            label.Shadow = true;
        }
    }
}
