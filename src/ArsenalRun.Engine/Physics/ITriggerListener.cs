namespace ArsenalRun.Engine;

/// <summary>
/// Implemented by components that want to know when bodies enter or leave a trigger collider.
/// The physics world calls it, after the fixed step, on running components of the trigger's object
/// (with the collider that came in) and of the entering collider's object and its body's object
/// (with the trigger). A compound body counts once: enter when its first collider overlaps, exit when the
/// last one has left or the body has left the world.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
