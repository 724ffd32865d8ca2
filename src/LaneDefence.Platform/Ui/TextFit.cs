namespace LaneDefence.Platform;

/// <summary>Widths of text in one font at letter size 1.</summary>
public interface ITextMeasure
{
    /// <summary>Width of text[startIndex..endIndex) at letter size 1.</summary>
    float Width(string text, int startIndex, int endIndex);
}

/// <summary>One drawn line: a range of the label's text, its width at letter size 1, and whether "…" follows it.</summary>
public readonly record struct TextLine(int Start, int End, float Width, bool Ellipsis);

/// <summary>
/// How a label's text sits in its box. Text that fits is left as it is; a line too wide is first wrapped at spaces while
/// the letters stay large enough, else shrunk on one line, down to <see cref="MinScale"/> of the asked size, and what
/// still does not fit ends in "…". The result is kept until the text or the box's shape changes, so a label is
/// measured once per change, not once per frame.
/// </summary>
public sealed class TextFit
{
    /// <summary>Distance between baselines, in letter sizes.</summary>
    public const float LineSpacing = 1.15f;
    /// <summary>The smallest share of the asked letter size a label is shrunk to.</summary>
    public const float MinScale = 0.6f;
    public const string Ellipsis = "…";
    private const float WrapStep = 0.05f;

    private TextLine[] lines = new TextLine[2];
    private string? text;
    private float widthRatio = float.NaN, heightRatio = float.NaN;

    /// <summary>Drawn letter size over the asked one.</summary>
    public float Scale { get; private set; } = 1;
    public int LineCount { get; private set; }
    public TextLine Line(int index) => lines[index];

    /// <summary>Fits the text to a box of the given size (same units as the letter size); does nothing when neither changed in shape.</summary>
    public void Update(string value, float boxWidth, float boxHeight, float letterSize, ITextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(measure);
        if (letterSize <= 0) return;
        float w = boxWidth / letterSize, h = boxHeight / letterSize;
        // A box that scales with its letters (a pulsing button) keeps its fit.
        if (string.Equals(value, text, StringComparison.Ordinal) && Same(w, widthRatio) && Same(h, heightRatio)) return;
        text = value;
        widthRatio = w;
        heightRatio = h;
        // Half a pixel of slack, so a line that fits to rounding is left alone.
        Fit(value, w + 0.5f / letterSize, h + 0.5f / letterSize, measure);
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-3f * MathF.Max(MathF.Abs(a), 1e-3f);

    private void Fit(string value, float width, float height, ITextMeasure measure)
    {
        float widest = Paragraphs(value, measure);
        Scale = 1;
        if (widest <= width) return;

        float oneLine = width / widest;
        for (float f = 1; f > MathF.Max(oneLine, MinScale) + 1e-4f; f -= WrapStep)
        {
            if (Wrap(value, width / f, measure) && Height(f, LineCount) <= height)
            {
                Scale = f;
                return;
            }
        }
        if (oneLine >= MinScale)
        {
            Paragraphs(value, measure);
            Scale = oneLine;
            return;
        }

        Scale = MinScale;
        float room = width / MinScale;
        Wrap(value, room, measure);
        int allowed = Math.Max(1, (int)MathF.Floor((height / MinScale - 1) / LineSpacing) + 1);
        bool cut = LineCount > allowed;
        if (cut) LineCount = allowed;
        for (int i = 0; i < LineCount; i++)
        {
            var line = lines[i];
            bool last = cut && i == LineCount - 1;
            if (line.Width > room || last) lines[i] = Shorten(value, line.Start, last ? ParagraphEnd(value, line.Start) : line.End, room, measure);
        }
    }

    private static float Height(float scale, int count) => scale * (1 + (count - 1) * LineSpacing);

    /// <summary>One line per paragraph, as written; returns the widest.</summary>
    private float Paragraphs(string value, ITextMeasure measure)
    {
        LineCount = 0;
        float widest = 0;
        int start = 0;
        while (true)
        {
            int end = ParagraphEnd(value, start);
            float w = measure.Width(value, start, end);
            Add(new TextLine(start, end, w, false));
            widest = MathF.Max(widest, w);
            if (end >= value.Length) return widest;
            start = end + 1;
        }
    }

    /// <summary>Breaks each paragraph at spaces into lines no wider than the room; false when a word alone is wider.</summary>
    private bool Wrap(string value, float room, ITextMeasure measure)
    {
        LineCount = 0;
        bool fits = true;
        int start = 0;
        while (true)
        {
            int end = ParagraphEnd(value, start);
            int lineStart = start;
            while (true)
            {
                int lineEnd = WordEnd(value, lineStart, end);
                float lineWidth = measure.Width(value, lineStart, lineEnd);
                while (lineEnd < end)
                {
                    int next = WordEnd(value, SkipSpaces(value, lineEnd, end), end);
                    float w = measure.Width(value, lineStart, next);
                    if (w > room) break;
                    lineEnd = next;
                    lineWidth = w;
                }
                Add(new TextLine(lineStart, lineEnd, lineWidth, false));
                if (lineWidth > room) fits = false;
                lineStart = SkipSpaces(value, lineEnd, end);
                if (lineStart >= end) break;
            }
            if (end >= value.Length) return fits;
            start = end + 1;
        }
    }

    /// <summary>The longest start of text[start..end) that fits the room with "…" after it, found by halving, so a
    /// long line costs a few measures rather than one per character.</summary>
    private static TextLine Shorten(string value, int start, int end, float room, ITextMeasure measure)
    {
        float dots = measure.Width(Ellipsis, 0, Ellipsis.Length);
        int cut = end;
        if (measure.Width(value, start, end) + dots > room)
        {
            // fits(lo) and !fits(hi) throughout; the empty start always counts as fitting.
            int lo = start, hi = end;
            while (hi - lo > 1)
            {
                int mid = lo + (hi - lo) / 2;
                if (char.IsLowSurrogate(value[mid]) && char.IsHighSurrogate(value[mid - 1]) && mid - 1 > lo) mid--;
                if (measure.Width(value, start, mid) + dots <= room) lo = mid;
                else hi = mid;
            }
            cut = lo;
            if (cut > start && char.IsHighSurrogate(value[cut - 1])) cut--;
        }
        while (cut > start && value[cut - 1] == ' ') cut--;
        return new TextLine(start, cut, measure.Width(value, start, cut) + dots, true);
    }

    private static int ParagraphEnd(string value, int start)
    {
        int end = value.IndexOf('\n', start);
        return end < 0 ? value.Length : end;
    }

    private static int WordEnd(string value, int start, int end)
    {
        int i = start;
        while (i < end && value[i] != ' ') i++;
        return i;
    }

    private static int SkipSpaces(string value, int start, int end)
    {
        int i = start;
        while (i < end && value[i] == ' ') i++;
        return i;
    }

    private void Add(TextLine line)
    {
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = line;
    }
}
