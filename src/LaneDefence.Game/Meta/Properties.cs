using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>What a chooser pick stands for: the id of its battle card, and whether it is a character.</summary>
public sealed class Properties : Component
{
    /// <summary>The type of a character pick; items carry other values.</summary>
    public const string Character = "char";

    public string id = "";
    public string type = "";
}
