using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Opponents;

/// <summary>Gives the draws a test asks for, in order, and checks each lies in the range the game asked for.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<float> _values;

    public ScriptedRandom(params float[] values) { _values = new Queue<float>(values); }

    public int Range(int minInclusive, int maxExclusive)
    {
        int value = (int)Next();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        float value = Next();
        Assert.InRange(value, minInclusive, maxInclusive);
        return value;
    }

    public float Value => Range(0f, 1f);

    private float Next()
    {
        Assert.True(_values.Count > 0, "the game drew more random values than the test scripted");
        return _values.Dequeue();
    }
}
