using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// Keeps an element laid out for the 480-unit working height at the top or bottom edge of a screen that shows
/// more height (a window narrower than 16:9 shows the full working width and more above and below): it moves
/// outwards by half the extra height when it starts, and again by the difference when the window is resized.
/// </summary>
public sealed class VerticalAlign : Behaviour
{
    public VerticalAlignType _verticalAlignType;

    private readonly EdgeKeeper _keeper = new();

    protected override void Start()
    {
        var size = ScreenSize.Instance;
        if (size == null)
        {
            Log.Error($"VerticalAlign on '{GameObject.Name}' found no ScreenSize");
            return;
        }
        Follow(size);
    }

    protected override void Update()
    {
        var size = ScreenSize.Instance;
        if (size != null && _keeper.IsStale(size)) Follow(size);
    }

    private void Follow(ScreenSize size)
    {
        float move = _keeper.Take(size, size.EdgeShift(_verticalAlignType));
        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y + move };
    }
}
