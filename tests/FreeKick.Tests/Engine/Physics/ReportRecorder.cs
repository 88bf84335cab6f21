using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>Keeps every contact and trigger report its object receives.</summary>
internal sealed class ReportRecorder : Behaviour
{
    public List<Collision> Contacts { get; } = new();
    public List<Collider> Triggers { get; } = new();

    /// <summary>Run on each contact report, after it is recorded.</summary>
    public Action<Collision> OnContact { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        Contacts.Add(collision);
        OnContact?.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
