namespace TwoEnds.Engine.Physics;

/// <summary>A component told of its object's contacts (after each physics step). Implement only what you need.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(in ContactInfo contact) { }
    void OnCollisionStay2D(in ContactInfo contact) { }
    void OnCollisionExit2D(in ContactInfo contact) { }
    void OnTriggerEnter2D(in ContactInfo contact) { }
    void OnTriggerStay2D(in ContactInfo contact) { }
    void OnTriggerExit2D(in ContactInfo contact) { }
}
