namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// How one arm or leg is held, in degrees: <see cref="Abduct"/> swings it out sideways away from the body
/// (negative: across, towards the middle), then <see cref="Flex"/> swings it forwards (90: pointing
/// straight ahead, 180: straight up over the head); <see cref="Bend"/> bends the elbow forwards or the
/// knee backwards; <see cref="End"/> turns the glove (wrist) or the boot (positive: toes up).
/// </summary>
public struct LimbPose
{
    public float Abduct;
    public float Flex;
    public float Bend;
    public float End;

    public LimbPose(float abduct, float flex, float bend, float end = 0f)
    {
        Abduct = abduct;
        Flex = flex;
        Bend = bend;
        End = end;
    }

    public static LimbPose Lerp(LimbPose a, LimbPose b, float t) => new(
        a.Abduct + (b.Abduct - a.Abduct) * t,
        a.Flex + (b.Flex - a.Flex) * t,
        a.Bend + (b.Bend - a.Bend) * t,
        a.End + (b.End - a.End) * t);
}
