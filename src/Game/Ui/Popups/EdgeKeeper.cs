namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// What an edge-keeping element has already moved by, so that after a resize it moves only by the difference
/// (and so keeps any other move made to it meanwhile).
/// </summary>
public sealed class EdgeKeeper
{
    private float _applied;
    private int _version = -1;

    /// <summary>The screen was measured again since the element last moved.</summary>
    public bool IsStale(ScreenSize size) => size.Version != _version;

    /// <summary>Records the shift now wanted and gives how far to move from where the element stands.</summary>
    public float Take(ScreenSize size, float wanted)
    {
        _version = size.Version;
        float move = wanted - _applied;
        _applied = wanted;
        return move;
    }
}
