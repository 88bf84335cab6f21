using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// The picture behind the menus: a stadium at night, drawn from plain shapes: a dark sky, floodlights, the
/// stands with a crowd, a striped pitch and a goal. Wider than the working width so no screen shows its edge.
/// </summary>
public static class MenuBackdrop
{
    private const float Width = 1800f;

    public static void Build(Transform parent)
    {
        // Sky, darker towards the top.
        var top = new Color4(0.02f, 0.04f, 0.1f);
        var horizon = new Color4(0.08f, 0.16f, 0.3f);
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            float y0 = 240f - i * 30f;
            UiBuilder.CreateImage(parent, "sky_" + i, new Vector2(Width, 31f), Color4.Lerp(top, horizon, i / (bands - 1f)), new Vector3(0f, y0 - 15f, 0f));
        }

        // Floodlights: a pole, a lamp and a soft glow.
        foreach (float x in new[] { -520f, -300f, 300f, 520f })
        {
            UiBuilder.CreateImage(parent, "glow", new Vector2(150f, 150f), new Color4(1f, 0.95f, 0.75f, 0.08f), new Vector3(x, 165f, 0f), 0f, "circle");
            UiBuilder.CreateImage(parent, "glow", new Vector2(70f, 70f), new Color4(1f, 0.95f, 0.8f, 0.16f), new Vector3(x, 165f, 0f), 0f, "circle");
            UiBuilder.CreateImage(parent, "pole", new Vector2(6f, 120f), new Color4(0.1f, 0.12f, 0.18f), new Vector3(x, 100f, 0f));
            UiBuilder.CreateImage(parent, "lamp", new Vector2(44f, 16f), new Color4(1f, 0.97f, 0.85f), new Vector3(x, 165f, 0f), 4f);
        }

        // Stands: three tiers, with a scatter of crowd dots.
        var stand = new[] { new Color4(0.1f, 0.12f, 0.2f), new Color4(0.13f, 0.15f, 0.25f), new Color4(0.16f, 0.19f, 0.3f) };
        for (int tier = 0; tier < 3; tier++)
            UiBuilder.CreateImage(parent, "stand_" + tier, new Vector2(Width, 34f), stand[tier], new Vector3(0f, 62f - tier * 34f, 0f));
        var crowd = new[] { new Color4(0.85f, 0.25f, 0.25f, 0.55f), new Color4(0.95f, 0.95f, 1f, 0.45f), new Color4(0.3f, 0.5f, 0.95f, 0.55f), new Color4(1f, 0.8f, 0.3f, 0.5f) };
        var random = new SeededRandom(7);
        for (int i = 0; i < 140; i++)
        {
            float x = -880f + random.Range(0, 1760);
            float y = -2f + random.Range(0, 96);
            UiBuilder.CreateImage(parent, "fan", new Vector2(5f, 5f), crowd[i % crowd.Length], new Vector3(x, y, 0f), 0f, "circle");
        }

        // Advertising boards, then the pitch in stripes of two greens, on down past the bottom of a window
        // taller than the layout (the sky above already fades into the backdrop's own colour).
        UiBuilder.CreateImage(parent, "boards", new Vector2(Width, 14f), new Color4(0.9f, 0.45f, 0.1f), new Vector3(0f, -52f, 0f));
        for (int i = 0; i < 11; i++)
        {
            var green = i % 2 == 0 ? new Color4(0.13f, 0.45f, 0.2f) : new Color4(0.16f, 0.52f, 0.24f);
            float h = 34f + i * 4f;
            float y = -59f - i * 34f - i * i * 2f - h / 2f;
            UiBuilder.CreateImage(parent, "grass_" + i, new Vector2(Width, h + 2f), green, new Vector3(0f, y, 0f));
        }

        // The goal: posts, bar and a light net.
        var white = new Color4(0.96f, 0.97f, 1f);
        var net = new Color4(1f, 1f, 1f, 0.18f);
        UiBuilder.CreateImage(parent, "net", new Vector2(300f, 86f), new Color4(1f, 1f, 1f, 0.06f), new Vector3(0f, -18f, 0f));
        for (int i = 1; i < 10; i++) UiBuilder.CreateImage(parent, "net_v", new Vector2(1.5f, 86f), net, new Vector3(-150f + i * 30f, -18f, 0f));
        for (int i = 1; i < 4; i++) UiBuilder.CreateImage(parent, "net_h", new Vector2(300f, 1.5f), net, new Vector3(0f, -61f + i * 21.5f, 0f));
        UiBuilder.CreateImage(parent, "post_l", new Vector2(6f, 92f), white, new Vector3(-150f, -15f, 0f));
        UiBuilder.CreateImage(parent, "post_r", new Vector2(6f, 92f), white, new Vector3(150f, -15f, 0f));
        UiBuilder.CreateImage(parent, "bar", new Vector2(306f, 6f), white, new Vector3(0f, 31f, 0f));
        UiBuilder.CreateImage(parent, "spot", new Vector2(8f, 4f), white, new Vector3(0f, -170f, 0f), 2f);

        // A darker veil over everything keeps the cards and their text easy to read.
        UiBuilder.CreateImage(parent, "veil", new Vector2(Width, 480f), new Color4(0f, 0.02f, 0.06f, 0.35f), Vector3.Zero);
    }
}
