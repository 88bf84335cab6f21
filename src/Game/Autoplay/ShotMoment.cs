namespace FreeKick.Game.Autoplay;

/// <summary>
/// Something the game shows now that is worth a picture: the file name it is saved under (without ".png"),
/// how long it must have been on screen before the picture is taken (so slide-ins and fades have finished)
/// and whether, that time past, it looks the part yet (the power bar has risen, say).
/// </summary>
public readonly record struct ShotMoment(string Name, float SettleSeconds, bool Ready = true);
