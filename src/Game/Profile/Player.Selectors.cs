namespace FreeKick.Game.Profile;

public partial class Player
{
    /// <summary>Which ranking: the skill total, the ranked points or the cup medals.</summary>
    public enum Mode { skilled = 0, ranked = 1, cup = 2 }

    /// <summary>Over which time span a ranking is asked for.</summary>
    public enum Period { realtime = 0, daily = 1, weekly = 2, monthly = 3, general = 4 }

    /// <summary>Whom a ranking lists: countries, devices or players.</summary>
    public enum Type { flag = 0, device = 1, user = 2 }
}
