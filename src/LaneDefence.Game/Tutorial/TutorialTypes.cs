namespace LaneDefence.Game.Tutorial;

/// <summary>Holder of the kinds of tutorial step.</summary>
public static class TutorialTypes
{
    /// <summary>What a step shows besides its message.</summary>
    public enum TutorialType
    {
        /// <summary>The indicator standing still on the target.</summary>
        Click = 0,
        /// <summary>The indicator sliding from the target to the drag target, over and over.</summary>
        Drag = 1,
        /// <summary>The indicator circling the target at the step's radius.</summary>
        Mix = 2,
        /// <summary>The message only.</summary>
        Text = 3,
        /// <summary>Not a kind: the number of kinds.</summary>
        lenght_sentinel = 4,
    }

    /// <summary>The names of the kinds in value order.</summary>
    public static string[] GetEnum()
    {
        var names = new string[(int)TutorialType.lenght_sentinel];
        for (int i = 0; i < names.Length; i++) names[i] = ((TutorialType)i).ToString();
        return names;
    }
}
