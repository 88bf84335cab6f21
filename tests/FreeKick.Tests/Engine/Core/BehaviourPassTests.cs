using FreeKick.Engine.Host;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

/// <summary>
/// Each pass of the frame walks only the behaviours with something to do in it. What a behaviour inherits counts as
/// its own, and leaving the others out changes neither who is called nor in which order.
/// </summary>
public sealed class BehaviourPassTests
{
    private abstract class UpdatingBase : Behaviour
    {
        public List<string> Calls;
        protected override void Update() => Calls.Add(Name + ":Update");
        protected override void LateUpdate() => Calls.Add(Name + ":LateUpdate");
    }

    /// <summary>Overrides nothing itself: its Update and LateUpdate are its base's.</summary>
    private sealed class InheritsItsUpdate : UpdatingBase { }

    private sealed class FixedOnly : Behaviour
    {
        public List<string> Calls;
        protected override void FixedUpdate() => Calls.Add(Name + ":FixedUpdate");
    }

    private sealed class Idle : Behaviour { }

    private readonly HeadlessHost _host = new() { FrameStep = 0.02f };
    private readonly List<string> _calls = new();

    private GameObject Add<T>(string name) where T : Behaviour, new()
    {
        var go = _host.Scene.CreateObject(name);
        var b = go.AddComponent<T>();
        if (b is UpdatingBase u) u.Calls = _calls;
        if (b is FixedOnly f) f.Calls = _calls;
        return go;
    }

    [Fact]
    public void Inherited_passes_are_called_in_the_order_the_behaviours_went_live()
    {
        Add<Idle>("idle1");
        var a = Add<InheritsItsUpdate>("a");
        Add<FixedOnly>("f");
        Add<Idle>("idle2");
        Add<InheritsItsUpdate>("b");
        _host.Step();
        Assert.Equal(new[] { "f:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, _calls);

        // Switched off and on again, a goes live after b, and the walks follow.
        a.SetActive(false);
        a.SetActive(true);
        Add<Idle>("idle3");
        _calls.Clear();
        _host.Step();
        Assert.Equal(new[] { "f:FixedUpdate", "b:Update", "a:Update", "b:LateUpdate", "a:LateUpdate" }, _calls);
    }
}
