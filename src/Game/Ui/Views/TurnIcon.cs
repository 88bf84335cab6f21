using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Views;

/// <summary>Shows whether a side kicks or keeps goal this turn, on the sprite of its object.</summary>
public sealed class TurnIcon : Behaviour
{
    public const string KickAnimation = "kick";
    public const string DefenseAnimation = "defense";

    // Looked for on first use: a flag or icon made without its sprite says so in the log instead of drawing.
    private AnimatedSprite? _sprite;

    private AnimatedSprite? Sprite => _sprite ??= GetComponent<AnimatedSprite>();

    public void SetTurn(PlayerState state)
    {
        if (Sprite == null)
        {
            Log.Warning($"TurnIcon on '{GameObject.Name}' has no sprite");
            return;
        }
        Sprite.PlayAnim(state == PlayerState.Kick ? KickAnimation : DefenseAnimation);
    }
}
