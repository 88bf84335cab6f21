using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// The same edge keeping for a panel that slides: when it starts, every step of every transition of the panel on
/// its object moves by the shift (both of its vectors), and so does the panel, so it slides to and from the
/// screen edge.
/// </summary>
public sealed class HorizontalTransitionAlign : Behaviour
{
    public HorizontalAlignType _horizontalAlignType;

    protected override void Start()
    {
        var size = ScreenSize.Instance;
        var panel = GetComponent<UiPanel>();
        if (size == null || panel == null)
        {
            Log.Error($"HorizontalTransitionAlign on '{GameObject.Name}' needs a ScreenSize and a panel");
            return;
        }
        float shift = size.WorkingWidth - size.Width;
        float dx = _horizontalAlignType == HorizontalAlignType.Left ? 0.5f * shift : -0.5f * shift;
        foreach (var transition in panel.Transitions)
        {
            foreach (var step in transition.Steps)
            {
                step.Start = step.Start with { X = step.Start.X + dx };
                step.End = step.End with { X = step.End.X + dx };
            }
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X + dx };
    }
}
