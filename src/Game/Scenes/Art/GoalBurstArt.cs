using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The burst that marks where a goal went in: a flash, an expanding ring and a spray of sparks, all
/// camera-facing sprites in one colour, on the effects layer. Root "GoalBurst" (move it to the goal's
/// point); its animator rests in "hidden" (nothing drawn) and plays "scoregoal": the burst grows to full
/// size (ring <see cref="RingDiameter"/> m across, sparks out to about <see cref="SparkReach"/> m) while it
/// fades, and ends at full size, faded out and hidden.
/// </summary>
public static class GoalBurstArt
{
    public const string RootName = "GoalBurst";
    public const string Hidden = "hidden";
    public const string ScoreGoal = "scoregoal";

    public const float Length = 1.2f;
    public const float FlashTime = 0.3f;
    public const float RingGrowTime = 0.6f;
    public const float RingDiameter = 4f;
    public const float FlashDiameter = 3f;
    public const float SparkReach = 2.2f;
    public const int SparkCount = 28;

    public static readonly Color4 Green = Color4.FromHex("#3BE37A");
    public static readonly Color4 Red = Color4.FromHex("#FF4A3D");
    public static readonly Color4 Blue = Color4.FromHex("#3DA2FF");

    public static GameObject Build(Scene scene, Color4 color)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Effects;
        var t = root.Transform;
        var light = Color4.Lerp(color, Color4.White, 0.45f);
        Sprite(scene, t, "Flash", "circle", light, 1f, 0);
        Sprite(scene, t, "Ring", "ring", color, RingDiameter, 1);
        var sparks = ArtShapes.Group(scene, "Sparks", t, Vector3.Zero, Layers.Effects).Transform;
        var random = new ArtRandom(977u);
        var burst = root.AddComponent<GoalBurst>();
        for (int i = 0; i < SparkCount; i++)
        {
            float angle = 2f * MathF.PI * (i + random.Range(-0.3f, 0.3f)) / SparkCount;
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), MathF.Sin(angle), random.Range(-0.6f, -0.1f)));
            var spark = Sprite(scene, sparks, $"Spark_{i:00}", "circle", i % 3 == 0 ? Color4.White : light, 1f, 2);
            burst.AddSpark(spark, direction * SparkReach * random.Range(0.65f, 1.1f), random.Range(0.12f, 0.24f));
        }
        burst.Bind(SceneParts.Required<SpriteRenderer>(t, "Flash"), SceneParts.Required<SpriteRenderer>(t, "Ring"));

        var animator = root.AddComponent<Animator>();
        animator.AddState(Hidden, 0f, (go, _) => go.GetComponent<GoalBurst>()?.Hide());
        animator.AddState(ScoreGoal, Length, (go, time) => go.GetComponent<GoalBurst>()?.Pose(time));
        animator.DefaultState = Hidden;
        return root;
    }

    private static SpriteRenderer Sprite(Scene scene, Transform parent, string name, string picture, Color4 color, float size, int order)
    {
        var go = ArtShapes.Group(scene, name, parent, Vector3.Zero, Layers.Effects);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Color = color;
        sprite.Size = new Vector2(size, size);
        sprite.Billboard = true;
        sprite.SortingOrder = order;
        sprite.Enabled = false;
        return sprite;
    }
}
