using static LaneDefence.Game.Tutorial.TutorialTypes;

namespace LaneDefence.Game.Content.Tables;

/// <summary>One step of the first battle's tutorial as the scene gives it; targets are scene object names.</summary>
public sealed record TutorialStep(string localPath, TutorialType kind, string message, string? target = null, string? dragTarget = null, float radius = 0);

/// <summary>
/// The first battle's steps, in the order the game asks for them: 0 when the battle starts, 1 when Tamo lands,
/// 2 straight after 1, 3 when the money box lands. Short sentences a six-year-old can follow with the hand.
/// </summary>
public static class TutorialSteps
{
    /// <summary>Seconds of one sweep of the hand from a card to its slot.</summary>
    public const float LerpingTime = 1.6f;

    /// <summary>Where step 0 shows Tamo going (lane 2, column 1), and step 2 the money box (lane 2, column 0).</summary>
    public const string TamoSlot = "13";
    public const string MoneyBoxSlot = "12";

    public static readonly IReadOnlyList<TutorialStep> All =
    [
        new("Tutorial_DragTamo", TutorialType.Drag, "Tamo'yu parmağınla tut,\nbir kareye sürükle!", "Spawner_" + CardIds.Tamo, TamoSlot),
        new("Tutorial_TamoPlaced", TutorialType.Text, "Harika! Tamo canavarlara\nfındık atacak."),
        new("Tutorial_DragKumbara", TutorialType.Drag, "Şimdi kumbarayı da\nbir kareye sürükle!", ObjectNames.SpawnerKumbara, MoneyBoxSlot),
        new("Tutorial_KumbaraPlaced", TutorialType.Click, "Kumbara sana para verir.\nYıldızlara dokun, para topla!", ObjectNames.Coins),
    ];
}
