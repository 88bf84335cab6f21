namespace TavlenFramework;

/// <summary>
/// The vocabulary of telegrams. A telegram carries the member's name as text, never its number;
/// receivers turn it back with <see cref="TavlenHelper.ConvertStringToEnum{T}"/>.
/// </summary>
public enum Messages
{
    GK_Idle = 0,
    GK_Jumping = 1,
    GK_Falling = 2,
    QuitGame = 3,
    StartTournament = 4,
    MouseButtonDown = 5,
    MouseButtonUp = 6,
}
