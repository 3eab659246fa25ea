namespace Footlights.Platform.Physics;

/// <summary>
/// Receives trigger contacts on the physics step. Both objects of a touching pair are told, each with the other
/// collider; a pair counts only when at least one side has a rigid body and the layer matrix lets them collide.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
