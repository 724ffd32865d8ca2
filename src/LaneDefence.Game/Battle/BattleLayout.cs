using System.Numerics;

namespace LaneDefence.Game.Battle;

/// <summary>
/// Where things stand on the battle field, in world units. The camera shows 13 units from top to bottom
/// (y −6.5..6.5) and, at 16:9, x −11.56..11.56: the card column on the left, the coin counter above it, five lanes
/// across the rest, the lane guards at the lanes' left ends and the lane starts just beyond the right edge.
/// </summary>
public static class BattleLayout
{
    public const float CameraSize = 6.5f;
    public const float CameraZ = -10f;

    public const int Lanes = 5;
    public const int Columns = 6;
    public const float LaneHeight = 2.1f;
    /// <summary>Centre of lane 0 (the top lane); lane k is <see cref="LaneHeight"/> × k below.</summary>
    public const float TopLaneY = 3.9f;
    public const float FieldLeft = -9.4f;
    public const float FieldRight = 11.6f;
    /// <summary>An enemy further right than this has not come into sight yet (the hint and the players wait for it).</summary>
    public const float InSightX = FieldRight - 0.6f;

    public const float FirstColumnX = -6.9f;
    public const float ColumnStep = 1.75f;
    public static readonly Vector2 SlotSize = new(1.72f, 2.05f);

    public const float GuardX = -8.45f;
    public const float LaneStartX = 12.4f;
    /// <summary>An enemy further left than this has got past its lane's guard.</summary>
    public const float LaneEndX = GuardX - 1.5f;

    public const float CardColumnX = -10.5f;
    public const float CardColumnTop = 4.95f;
    public const float CardColumnBottom = -6.45f;
    public static readonly Vector2 CardSize = new(1.8f, 1.5f);
    public const float CardStep = 1.62f;

    public static readonly Vector3 CoinsPlace = new(-10.75f, 5.75f, 0);

    public const float StarSpawnY = 7.2f;
    public const float StarSpread = 8.5f;

    public static float LaneY(int lane) => TopLaneY - LaneHeight * lane;
    public static float ColumnX(int column) => FirstColumnX + ColumnStep * column;
    public static Vector3 SlotPosition(int slot) => new(ColumnX(slot % Columns), LaneY(slot / Columns), 0);
}
