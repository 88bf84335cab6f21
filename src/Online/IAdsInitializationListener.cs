namespace FreeKick.Online;

/// <summary>Told, inside the queue's pump, whether the ads service started.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdsInitializationError error, string message);
}
