using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Keeps an element laid out for the 854-unit working width at its screen edge: when it starts, a left element
/// moves left by half of the extra width (right on a narrower screen), a right element right by as much.
/// </summary>
public sealed class HorizontalAlign : Behaviour
{
    public HorizontalAlignType _horizontalAlignType;

    protected override void Start()
    {
        var size = ScreenSize.Instance;
        if (size == null)
        {
            Log.Error($"HorizontalAlign on '{GameObject.Name}' found no ScreenSize");
            return;
        }
        float shift = size.WorkingWidth - size.Width;
        float dx = _horizontalAlignType == HorizontalAlignType.Left ? 0.5f * shift : -0.5f * shift;
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + dx };

        if (_horizontalAlignType == HorizontalAlignType.Left)
        {
            var screen = Scene.Host.Screen;
            if (screen.Height > 0 && screen.Width / screen.Height <= 0) Log.Warning("TOO NARROW");
        }
    }
}
