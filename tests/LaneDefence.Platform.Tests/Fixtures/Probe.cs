/*
 * Passes engine steps to the journal of the component's own engine, so a test can check the order
 * of steps across objects.
 */
namespace LaneDefence.Platform.Tests;

/// <summary>Writes every engine step it receives to the world's journal as "object.Step".</summary>
internal class Probe : Component
{
    /// <summary>
    /// Turning this off silences only Update and FixedUpdate; Awake, Start and OnDestroy are still
    /// noted.
    /// </summary>
    public bool recordUpdates = true;

    protected internal override void Awake() => Note("Awake");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void Update()
    {
        if (recordUpdates) Note("Update");
    }

    protected internal override void FixedUpdate()
    {
        if (recordUpdates) Note("FixedUpdate");
    }

    protected void Note(string step) => Journal.Of(Engine).Add($"{GameObject.Name}.{step}");
}
