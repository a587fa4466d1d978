namespace ArsenalRun.Engine.Tests.PhysicsTests;

/// <summary>Records the trigger calls its object receives.</summary>
internal sealed class TriggerLog : Behaviour, ITriggerListener
{
    public List<string> Calls { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Calls.Add("enter " + other.SceneObject.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.SceneObject.Name);
}
