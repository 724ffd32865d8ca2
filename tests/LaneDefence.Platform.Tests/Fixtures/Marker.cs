namespace LaneDefence.Platform.Tests;

/// <summary>A plain component to be pointed at.</summary>
internal sealed class Marker : Component
{
    public int value;
}
