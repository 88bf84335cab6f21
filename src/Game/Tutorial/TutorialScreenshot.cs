using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Tutorial;

/// <summary>Shows, under the animated tutorial's screenshot sprite, the picture of the topic it plays.</summary>
public sealed class TutorialScreenshot : Behaviour
{
    public AnimatedSprite? _sprite;
    public Dictionary<string, GameObject> _pictures = new();

    private string? _shown;

    protected override void LateUpdate()
    {
        string? topic = _sprite?.CurrentAnimation;
        if (topic == _shown) return;
        _shown = topic;
        foreach (var (name, picture) in _pictures) picture.SetActive(name == topic);
    }
}
