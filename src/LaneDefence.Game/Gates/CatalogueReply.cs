using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// Reads a more-games catalogue reply: the whole body is unescaped by the rules of regular-expression syntax,
/// then parsed as JSON. The records are the elements of an array, or the member values of an object, by position.
/// </summary>
public static class CatalogueReply
{
    /// <summary>The document, or null with <paramref name="problem"/> saying why the body cannot be read.</summary>
    public static JsonNode? Read(string? body, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(body))
        {
            problem = "the reply is empty";
            return null;
        }
        string text;
        try
        {
            text = Regex.Unescape(body);
        }
        catch (ArgumentException e)
        {
            problem = "the reply has an escape that cannot be read (" + e.Message + ")";
            return null;
        }
        try
        {
            var doc = JsonNode.Parse(text);
            if (doc is JsonArray or JsonObject) return doc;
            problem = "the reply is not a list of games";
            return null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = "the reply is not valid JSON (" + e.Message + ")";
            return null;
        }
    }

    public static int RecordCount(JsonNode? doc) => doc switch
    {
        JsonArray a => a.Count,
        JsonObject o => o.Count,
        _ => 0,
    };

    /// <summary>The record at <paramref name="i"/>, or null when there is none.</summary>
    public static JsonNode? Record(JsonNode? doc, int i)
    {
        if (i < 0 || i >= RecordCount(doc)) return null;
        return doc switch
        {
            JsonArray a => a[i],
            JsonObject o => o.GetAt(i).Value,
            _ => null,
        };
    }

    /// <summary>The record's "id" when it is a string of decimal digits; a JSON number is not accepted.</summary>
    public static bool TryReadId(JsonNode? record, out int id)
    {
        id = 0;
        if (record is not JsonObject o || o["id"] is not JsonValue v || !v.TryGetValue(out string? text)) return false;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    /// <summary>A string member of the record, or null when it is missing, not a string or not valid Unicode.</summary>
    public static string? StringMember(JsonNode? record, string name) => TryReadText(record, name, out string? s) ? s : null;

    /// <summary>
    /// False only when the member is a string that is not whole Unicode (a lone surrogate, which the reader refuses to
    /// hand out as a string and a JSON writer refuses to write); a missing or non-string member reads as null.
    /// </summary>
    public static bool TryReadText(JsonNode? record, string name, out string? text)
    {
        text = null;
        if (record is not JsonObject o || o[name] is not JsonValue v) return true;
        try
        {
            if (!v.TryGetValue(out string? s)) return true;
            if (!UnicodeText.IsValid(s)) return false;
            text = s;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member's JSON text as it stands in the document, or "" when it is missing or cannot be written.</summary>
    public static string MemberJson(JsonNode? record, string name)
    {
        if (record is not JsonObject o || o[name] is not { } m) return "";
        try
        {
            return m.ToJsonString();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return "(text that is not valid Unicode)";
        }
    }
}
