/*
 * Listens to one body for the physics tests: On makes a log and sets it as the body's listener,
 * and the six callbacks all pass through Record, which fills the two lists.
 */
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

/// <summary>Records a body's callbacks as "Kind:OtherTag" with their infos.</summary>
internal sealed class ContactLog : IContactListener
{
    public List<string> Events { get; } = [];

    public List<ContactInfo> Infos { get; } = [];

    /// <summary>Runs inside each callback, after recording.</summary>
    public Action<string, ContactInfo>? During { get; set; }

    public static ContactLog On(PhysicsBody body)
    {
        var log = new ContactLog();
        body.Listener = log;
        return log;
    }

    public void OnCollisionEnter(in ContactInfo contact) => Record("CollisionEnter", contact);

    public void OnCollisionStay(in ContactInfo contact) => Record("CollisionStay", contact);

    public void OnCollisionExit(in ContactInfo contact) => Record("CollisionExit", contact);

    public void OnTriggerEnter(in ContactInfo contact) => Record("TriggerEnter", contact);

    public void OnTriggerStay(in ContactInfo contact) => Record("TriggerStay", contact);

    public void OnTriggerExit(in ContactInfo contact) => Record("TriggerExit", contact);

    /// <summary>
    /// Fills both lists before During runs, so Events[i] and Infos[i] describe the same callback,
    /// and During already finds its own entry as the last one.
    /// </summary>
    private void Record(string kind, ContactInfo contact)
    {
        Events.Add(kind + ":" + contact.OtherTag);
        Infos.Add(contact);
        During?.Invoke(kind, contact);
    }
}
