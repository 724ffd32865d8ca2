using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A number a label shows every frame, formatted again only when the number changes or the label was given other
/// text in between, so a still screen makes no new strings; the texts come from <see cref="NumberTexts"/>, so a
/// counting label makes none for numbers shown before either.
/// </summary>
internal struct ShownNumber
{
    private float value;
    private string? text;

    public void ShowInt(Text? label, int number)
    {
        if (label is null) return;
        if (text is null || value != number || !ReferenceEquals(label.Value, text))
        {
            value = number;
            text = NumberTexts.Of(number);
        }
        label.Value = text;
    }

    public void ShowInterval(Text? label, float seconds)
    {
        if (label is null) return;
        if (text is null || value != seconds || !ReferenceEquals(label.Value, text))
        {
            value = seconds;
            text = StoreTexts.KeptInterval(seconds);
        }
        label.Value = text;
    }
}
