namespace TwoEnds.Engine.Physics;

/// <summary>Receives a body's contact callbacks after each physics step.
/// Enter comes on the step a contact starts, Stay on each later step while it lasts, Exit on the
/// step it ends (also when a shape is removed or a body disabled or destroyed).
/// Implement only the calls you need.</summary>
public interface IContactListener
{
    void OnCollisionEnter(in ContactInfo contact)
    {
    }

    void OnCollisionStay(in ContactInfo contact)
    {
    }

    void OnCollisionExit(in ContactInfo contact)
    {
    }

    void OnTriggerEnter(in ContactInfo contact)
    {
    }

    void OnTriggerStay(in ContactInfo contact)
    {
    }

    void OnTriggerExit(in ContactInfo contact)
    {
    }
}
