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

    /// <summary>Reads a whole file; any fault makes the whole file count as damaged, with the reason in plain words.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, SettingValue> values, out string reason)
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (ReadInto(bytes, values, out reason)) return true;
        values.Clear();
        return false;
    }

    private static bool ReadInto(byte[] bytes, Dictionary<string, SettingValue> values, out string reason)
    {
        try
        {
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it does not hold a settings object", out reason);
            if (root.TryGetProperty("version", out var version)
                && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int n) || n != Version))
                return Fail("it was written by a different version of the game", out reason);
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) return Fail("its whole-number settings are not a list of names and values", out reason);
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                        return Fail("the setting \"" + p.Name + "\" is not a whole number", out reason);
                    if (!values.TryAdd(p.Name, SettingValue.OfInt(i)))
                        return Fail("the setting \"" + p.Name + "\" appears twice", out reason);
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                if (floats.ValueKind != JsonValueKind.Object) return Fail("its decimal settings are not a list of names and values", out reason);
                foreach (var p in floats.EnumerateObject())
                {
                    if (!TryReadFloat(p.Value, out float f))
                        return Fail("the setting \"" + p.Name + "\" is not a number", out reason);
                    if (!values.TryAdd(p.Name, SettingValue.OfFloat(f)))
                        return Fail("the setting \"" + p.Name + "\" appears twice", out reason);
                }
            }
            reason = "";
            return true;
        }
        catch (JsonException)
        {
            reason = "it is not complete, readable settings text";
            return false;
        }
        catch (InvalidOperationException)
        {
            // Names and strings are decoded only when read: invalid UTF-8 or a lone surrogate escape ends up here.
            reason = "it holds text that is not valid UTF-8 or Unicode";
            return false;
        }
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out value);
        if (e.ValueKind != JsonValueKind.String) return false;
        switch (e.GetString())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
