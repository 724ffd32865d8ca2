namespace LaneDefence.Platform.Tests;

/// <summary>Leaves an object behind when it goes, as an enemy leaves a puff of smoke.</summary>
internal sealed class SpawnOnDestroy : Component
{
    public string leaves = "Smoke";

    protected internal override void OnDestroy() => Engine.CreateObject(leaves).AddComponent<Probe>().recordUpdates = false;
}
