using FreeKick.Engine.Scenes;

namespace TavlenFramework;

/// <summary>A scene behaviour that can receive telegrams.</summary>
public class GameEntity : Behaviour
{
    /// <summary>Offers a telegram to this entity; true when it was handled. The base handles nothing.</summary>
    public virtual bool HandleMessage(Telegram msg) => false;
}
