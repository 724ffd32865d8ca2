namespace LaneDefence.CatalogueServer;

/// <summary>One game of the demo catalogue and the colours of its icon.</summary>
public sealed record DemoGame(string Id, string Name, string Slug, uint Light, uint Dark, IconMark Mark);

public enum IconMark
{
    Circle,
    Diamond,
    Ring,
    Bars,
    Cross,
    Dot,
}
