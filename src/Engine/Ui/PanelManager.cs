using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Switches between the panels under its object (and any added in code), one at a time: bringing a panel in
/// by name slides the current one out and the new one in, at once switching <see cref="CurrentPanel"/>. The
/// name "Panel_None" slides the current one out and shows none. Slides run in real time, so menus move while
/// the game is paused. A panel that has slid out is switched off.
/// </summary>
public sealed class PanelManager : Behaviour
{
    /// <summary>The name that brings in no panel.</summary>
    public const string NoPanel = "Panel_None";

    private readonly List<UiPanel> _added = new();
    private readonly List<RunningTransition> _running = new();

    public UiPanel? CurrentPanel { get; private set; }

    /// <summary>The current panel's name, or "Panel_None" when none is shown.</summary>
    public string CurrentPanelName => CurrentPanel?.GameObject.Name ?? NoPanel;

    public bool IsTransitioning => _running.Count > 0;

    /// <summary>Raised with the new current panel (null for none) when a bring-in starts.</summary>
    public event Action<UiPanel?>? PanelChanged;

    /// <summary>Adds a panel that is not a child of this object.</summary>
    public void AddPanel(UiPanel panel)
    {
        if (panel != null && !_added.Contains(panel)) _added.Add(panel);
    }

    /// <summary>The managed panels: the children carrying a panel, then those added in code.</summary>
    public List<UiPanel> Panels
    {
        get
        {
            var panels = new List<UiPanel>();
            foreach (var child in Transform.Children)
            {
                var panel = child.GameObject.GetComponent<UiPanel>();
                if (panel != null) panels.Add(panel);
            }
            foreach (var panel in _added) if (!panel.IsDestroyed && !panels.Contains(panel)) panels.Add(panel);
            return panels;
        }
    }

    public UiPanel? FindPanel(string name) => Panels.Find(p => p.GameObject.Name == name);

    /// <summary>
    /// Slides the current panel out and the named one in. Bringing in the current panel changes nothing; an
    /// unknown name is logged and changes nothing. A slide still running is finished at once first.
    /// </summary>
    public void BringIn(string name) => Switch(name, animate: true);

    /// <summary>As <see cref="BringIn"/>, without the slides.</summary>
    public void BringInImmediate(string name) => Switch(name, animate: false);

    private void Switch(string name, bool animate)
    {
        UiPanel? target = null;
        if (name != NoPanel)
        {
            target = FindPanel(name);
            if (target == null)
            {
                Log.Warning($"Panel not found: {name}");
                return;
            }
        }
        if (target == CurrentPanel && target != null && target.GameObject.ActiveSelf) return;
        FinishRunning();

        var previous = CurrentPanel;
        CurrentPanel = target;
        if (previous != null && previous != target) Run(previous, UiPanel.DismissTransition, animate, endsHidden: true);
        if (target != null)
        {
            target.GameObject.SetActive(true);
            Run(target, UiPanel.BringInTransition, animate, endsHidden: false);
        }
        PanelChanged?.Invoke(target);
    }

    private void Run(UiPanel panel, string transitionName, bool animate, bool endsHidden)
    {
        var transition = panel.GetTransition(transitionName);
        var running = new RunningTransition(panel, transition, endsHidden);
        if (!animate || transition == null || transition.Duration <= 0f)
        {
            running.Finish();
            return;
        }
        transition.Apply(panel.Transform, 0f);
        _running.Add(running);
    }

    private void FinishRunning()
    {
        foreach (var running in _running.ToArray()) running.Finish();
        _running.Clear();
    }

    protected internal override void Update()
    {
        if (_running.Count == 0) return;
        float dt = Scene.Host.Clock.UnscaledDeltaTime;
        foreach (var running in _running.ToArray())
        {
            if (running.Step(dt)) _running.Remove(running);
        }
    }

    protected internal override void OnDisable() => FinishRunning();

    /// <summary>One panel's transition under way.</summary>
    private sealed class RunningTransition
    {
        private readonly UiPanel _panel;
        private readonly UiTransition? _transition;
        private readonly bool _endsHidden;
        private float _time;

        public RunningTransition(UiPanel panel, UiTransition? transition, bool endsHidden)
        {
            _panel = panel;
            _transition = transition;
            _endsHidden = endsHidden;
        }

        /// <summary>Advances; true when it has ended.</summary>
        public bool Step(float dt)
        {
            if (_panel.IsDestroyed) return true;
            _time += dt;
            if (_transition == null || _time >= _transition.Duration) { Finish(); return true; }
            _transition.Apply(_panel.Transform, _time);
            return false;
        }

        public void Finish()
        {
            if (_panel.IsDestroyed) return;
            _transition?.Apply(_panel.Transform, float.PositiveInfinity);
            if (_endsHidden) _panel.GameObject.SetActive(false);
        }
    }
}
