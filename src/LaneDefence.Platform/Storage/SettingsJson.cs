using System.Buffers;
using System.Text.Json;

namespace LaneDefence.Platform;

/// <summary>
/// The settings file's format:
/// <code>{ "version": 1, "ints": { "name": 3 }, "floats": { "volume": 0.5, "odd": "NaN" } }</code>
/// Ints and floats sit in separate objects so a value's type never depends on how a number was written.
/// Finite floats are written in the shortest form that parses back to the same bits (JSON numbers are
/// culture-free); NaN and the infinities, which JSON numbers cannot hold, are written as strings, so every
/// NaN comes back as the one standard NaN (its payload bits are not kept). The file is UTF-8; a leading
/// byte-order mark, which some editors add, is skipped.
/// </summary>
internal static class SettingsJson
{
    public const int Version = 1;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var key in keys)
            {
                var v = values[key];
                if (!v.IsFloat) w.WriteNumber(key, v.IntValue);
            }
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in keys)
            {
                var v = values[key];
                if (!v.IsFloat) continue;
                if (float.IsFinite(v.FloatValue)) w.WriteNumber(key, v.FloatValue);
                else w.WriteString(key, float.IsNaN(v.FloatValue) ? "NaN" : v.FloatValue > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Text that is not JSON, or JSON that is not a settings object, reads as nothing (false, with
    /// the reason). Otherwise every value that reads right for its type is kept, and each one that does not is named in
    /// <paramref name="problems"/>, as is a version other than this one's; the caller sets such a file aside.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, SettingValue> values, out List<string> problems, out string reason)
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        problems = [];
        try
        {
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it does not hold a settings object", out reason);
            if (root.TryGetProperty("version", out var version)
                && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int n) || n != Version))
                problems.Add("it was written by a different version of the game (version "
                    + (version.ValueKind == JsonValueKind.Number ? LogText.Clean(version.GetRawText(), 20) : "not a number") + "); the values that read right are kept");
            ReadGroup(root, "ints", "whole-number", values, problems, TryReadInt);
            ReadGroup(root, "floats", "decimal", values, problems, TryReadFloat);
            reason = "";
            return true;
        }
        catch (JsonException)
        {
            values.Clear();
            problems.Clear();
            return Fail("it is not complete, readable settings text", out reason);
        }
    }

    private delegate bool ValueReader(JsonElement e, out SettingValue value);

    private static void ReadGroup(JsonElement root, string group, string kind, Dictionary<string, SettingValue> values, List<string> problems, ValueReader read)
    {
        if (!root.TryGetProperty(group, out var members)) return;
        if (members.ValueKind != JsonValueKind.Object)
        {
            problems.Add("its " + kind + " settings are not a list of names and values; they were left out");
            return;
        }
        foreach (var p in members.EnumerateObject())
        {
            string? name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                // Names are decoded only when read: invalid UTF-8 or a lone surrogate escape ends up here.
                name = null;
            }
            if (name is null || !UnicodeText.IsValid(name))
            {
                problems.Add("a " + kind + " setting whose name is not valid text was left out");
                continue;
            }
            if (!TryReadValue(read, p.Value, out var value))
                problems.Add("the setting \"" + LogText.Clean(name, 60) + "\" is not a " + (kind == "decimal" ? "number" : "whole number") + " and was left out");
            else if (!values.TryAdd(name, value))
                problems.Add("the setting \"" + LogText.Clean(name, 60) + "\" appears twice; the first is kept");
        }
    }

    private static bool TryReadValue(ValueReader read, JsonElement e, out SettingValue value)
    {
        try
        {
            return read(e, out value);
        }
        catch (InvalidOperationException)
        {
            // A string holding invalid UTF-8 or a lone surrogate escape, decoded while compared.
            value = default;
            return false;
        }
    }

    /// <summary>A whole number in int range, also when written with a fraction of zero ("5.0", "5e0").</summary>
    private static bool TryReadInt(JsonElement e, out SettingValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out int i))
        {
            value = SettingValue.OfInt(i);
            return true;
        }
        if (!e.TryGetDouble(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = SettingValue.OfInt((int)d);
        return true;
    }

    private static bool TryReadFloat(JsonElement e, out SettingValue value)
    {
        bool ok = TryReadFloat(e, out float f);
        value = SettingValue.OfFloat(f);
        return ok;
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out value);
        if (e.ValueKind != JsonValueKind.String) return false;
        // Compared undecoded: a string that is not valid text is simply not one of the three.
        if (e.ValueEquals("NaN")) value = float.NaN;
        else if (e.ValueEquals("Infinity")) value = float.PositiveInfinity;
        else if (e.ValueEquals("-Infinity")) value = float.NegativeInfinity;
        else return false;
        return true;
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
