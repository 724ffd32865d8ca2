using System.Globalization;

namespace LaneDefence.DesktopBench;

/// <summary>A figure's median over the runs and its smallest and largest run.</summary>
internal readonly record struct Stat(double Median, double Min, double Max)
{
    public string Format(string format) => double.IsFinite(Median)
        ? string.Create(CultureInfo.InvariantCulture, $"{Median.ToString(format, CultureInfo.InvariantCulture)} ({Min.ToString(format, CultureInfo.InvariantCulture)}..{Max.ToString(format, CultureInfo.InvariantCulture)})")
        : "n/a";
}
