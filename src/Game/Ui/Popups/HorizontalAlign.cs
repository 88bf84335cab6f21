using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// Keeps an element laid out for the 854-unit working width at its screen edge: when it starts, a left element
/// moves left by half of the extra width (right on a narrower screen), a right element right by as much. When
/// the window is resized later, it moves again by the difference.
/// </summary>
public sealed class HorizontalAlign : Behaviour
{
    public HorizontalAlignType _horizontalAlignType;

    private readonly EdgeKeeper _keeper = new();

    protected override void Start()
    {
        var size = ScreenSize.Instance;
        if (size == null)
        {
            Log.Error($"HorizontalAlign on '{GameObject.Name}' found no ScreenSize");
            return;
        }
        Follow(size);

        if (_horizontalAlignType == HorizontalAlignType.Left)
        {
            var screen = Scene.Host.Screen;
            if (screen.Height > 0 && screen.Width / screen.Height <= 0) Log.Warning("TOO NARROW");
        }
    }

    protected override void Update()
    {
        var size = ScreenSize.Instance;
        if (size != null && _keeper.IsStale(size)) Follow(size);
    }

    private void Follow(ScreenSize size)
    {
        float move = _keeper.Take(size, size.EdgeShift(_horizontalAlignType));
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + move };
    }
}
