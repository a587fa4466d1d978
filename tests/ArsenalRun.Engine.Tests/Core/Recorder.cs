namespace ArsenalRun.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal, tagged with its own name.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string tag = "";

    private void Note(string what) => Journal.Add($"{tag}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
