using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A screen of the interface that a <see cref="PanelManager"/> brings in by its object's name. Its two
/// transitions slide it in from the right to where it was placed and out to the left; they are made from the
/// panel's position the first time they are needed (so place the panel first), and may be changed after.
/// A panel draws its own background when its colour is not clear.
/// </summary>
public sealed class UiPanel : UiImage
{
    public const string BringInTransition = "BringIn";
    public const string DismissTransition = "Dismiss";

    private readonly List<UiTransition> _transitions = new();

    public UiPanel()
    {
        Color = Color4.Clear;
    }

    /// <summary>How far the panel slides (local units); 0 takes 1.5 times its width, or 1000 when it has no width.</summary>
    public float SlideDistance { get; set; }

    /// <summary>Seconds a slide takes.</summary>
    public float SlideDuration { get; set; } = 0.35f;

    public IReadOnlyList<UiTransition> Transitions
    {
        get
        {
            EnsureTransitions();
            return _transitions;
        }
    }

    public UiTransition? GetTransition(string name)
    {
        EnsureTransitions();
        return _transitions.Find(t => t.Name == name);
    }

    /// <summary>Where the panel rests when shown: the end of its first bring-in move.</summary>
    public Vector3 ShownPosition
    {
        get
        {
            var step = GetTransition(BringInTransition)?.Steps.Find(s => s.Kind == UiAnimationKind.Translate);
            return step?.End ?? Transform.LocalPosition;
        }
    }

    private void EnsureTransitions()
    {
        if (_transitions.Count > 0) return;
        var shown = Transform.LocalPosition;
        float distance = SlideDistance > 0f ? SlideDistance : Size.X > 0f ? Size.X * 1.5f : 1000f;
        var slide = new Vector3(distance, 0f, 0f);

        var bringIn = new UiTransition(BringInTransition);
        bringIn.Steps.Add(new UiTransitionStep { Start = shown + slide, End = shown, Duration = SlideDuration, Easing = UiEasing.EaseOut });
        var dismiss = new UiTransition(DismissTransition);
        dismiss.Steps.Add(new UiTransitionStep { Start = shown, End = shown - slide, Duration = SlideDuration, Easing = UiEasing.EaseIn });
        _transitions.Add(bringIn);
        _transitions.Add(dismiss);
    }
}
