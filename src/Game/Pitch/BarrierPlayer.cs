using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Pitch;

/// <summary>A player of the wall, who wears the kit of the side that defends.</summary>
public sealed class BarrierPlayer : Behaviour
{
    // Scene-set: kit texture names for the two sides, and the renderer that wears them.
    public List<string> kit_TeamA = new();
    public List<string> kit_TeamB = new();
    public MeshRenderer? _renderer;

    /// <summary>The player's figure, which wears the kit on its shirt and sleeves (used instead of the renderer when set).</summary>
    public FigureRig? _figure;

    /// <summary>
    /// When the player kicks (TeamA) the wall is the opponent's and wears a kit of TeamB, and the reverse;
    /// outside a match nothing changes. Every wall player draws a kit of its own.
    /// </summary>
    public void ChangeKit()
    {
        var turn = PitchLinks.GetCurrentTurn();
        if (turn == null) return;
        var kits = turn == Teams.TeamA ? kit_TeamB : kit_TeamA;
        if (kits == null || kits.Count == 0)
        {
            Log.Warning("Wall player " + Name + " has no kit for the defending side");
            return;
        }
        string kit = kits[GameRandom.Range(0, kits.Count)];
        if (_figure != null)
        {
            _figure.KitTexture = kit;
            return;
        }
        var renderer = _renderer ?? GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Warning("Wall player " + Name + " has no renderer to dress");
            return;
        }
        renderer.Texture = kit;
    }
}
