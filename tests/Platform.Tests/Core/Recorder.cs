/*
 * Turns lifecycle callbacks into text entries in a list; several recorders given the same list
 * show the order of calls across objects.
 */
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Id = "";
    public Action<Recorder>? OnUpdate;

    /// <summary>
    /// With Id "a" the entry reads "a.Awake"; with an empty Id it is the bare "Awake".
    /// </summary>
    void Note(string what) => Journal.Add(Id == "" ? what : $"{Id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
}
