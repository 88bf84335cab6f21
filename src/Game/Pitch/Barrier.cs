using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>The defensive wall; its children are the wall players.</summary>
public sealed class Barrier : Behaviour
{
    /// <summary>Switches the whole wall on or off (hidden while the player keeps goal).</summary>
    public void Show(bool show) => GameObject.SetActive(show);

    /// <summary>Dresses every wall player in the defending side's kit, in child order.</summary>
    public void ChangeKit()
    {
        foreach (var child in Transform.Children)
            child.GameObject.GetComponent<BarrierPlayer>()?.ChangeKit();
    }
}
