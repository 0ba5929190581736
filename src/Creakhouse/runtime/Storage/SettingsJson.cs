using System.Text.Json;

namespace Creakhouse.Runtime;

/// <summary>
/// The settings file's JSON form: {"format":1,"ints":{...},"texts":{...}}, indented and with keys
/// sorted so that a player can read and edit it and a diff stays small.
/// </summary>
internal static class SettingsJson
{
    public const int Format = 1;

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        // Hand-edited files often gain a comment or a trailing comma; neither costs us anything.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads what it can into the two tables. Throws <see cref="JsonException"/> when the file is not
    /// a JSON object at all; smaller faults are skipped and described in <paramref name="problems"/>.
    /// Returns true when part of the file could not be decoded at all (a name or text that is not valid
    /// UTF-8): such a file is damaged, not just edited, and is worth keeping as it was.
    /// </summary>
    public static bool Read(byte[] utf8, Dictionary<string, int> ints, Dictionary<string, string> texts, List<string> problems)
    {
        bool damaged = false;
        // Editors on Windows like to start UTF-8 files with a byte-order mark, which the parser rejects.
        var json = utf8.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var doc = JsonDocument.Parse(json, ReadOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the top level is {Describe(root.ValueKind)}, not an object");

        foreach (var member in root.EnumerateObject())
        {
            if (!TryName(member, out var memberName))
            {
                problems.Add("a member name is not valid UTF-8; ignored");
                damaged = true;
                continue;
            }
            switch (memberName)
            {
                case "format":
                    if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var format))
                        problems.Add($"\"format\" is {Describe(member.Value.ValueKind)}, not a whole number; ignored");
                    else if (format != Format)
                        problems.Add($"\"format\" is {format}, this build writes {Format}; keeping what it can read");
                    break;
                case "ints":
                    damaged |= ReadTable(member, ints, problems, (JsonElement v, out int value) =>
                    {
                        value = 0;
                        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
                    }, "a whole number from -2147483648 to 2147483647");
                    break;
                case "texts":
                    damaged |= ReadTable(member, texts, problems, (JsonElement v, out string value) =>
                    {
                        value = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                        return v.ValueKind == JsonValueKind.String;
                    }, "a string");
                    break;
                default:
                    problems.Add($"unknown member \"{memberName}\"; ignored");
                    break;
            }
        }
        return damaged;
    }

    /// <summary>The parser accepts any bytes inside quotes; only turning them into a string finds bad UTF-8.</summary>
    static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    delegate bool TryConvert<T>(JsonElement element, out T value);

    /// <summary>Reads one table's entries; true when an entry could not be decoded.</summary>
    static bool ReadTable<T>(JsonProperty table, Dictionary<string, T> into, List<string> problems,
                             TryConvert<T> convert, string expected)
    {
        if (table.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{table.Name}\" is {Describe(table.Value.ValueKind)}, not an object; ignored");
            return false;
        }
        bool damaged = false;
        foreach (var entry in table.Value.EnumerateObject())
        {
            if (!TryName(entry, out var name))
            {
                problems.Add($"{table.Name} entry with a name that is not valid UTF-8; ignored");
                damaged = true;
                continue;
            }
            bool converted;
            T value;
            try { converted = convert(entry.Value, out value); }
            catch (InvalidOperationException)
            {
                problems.Add($"{table.Name} entry \"{name}\" is not valid UTF-8; ignored");
                damaged = true;
                continue;
            }
            if (converted) into[name] = value;
            else
                problems.Add($"{table.Name} entry \"{name}\" is {Shown(entry.Value)}, not {expected}; ignored");
        }
        return damaged;
    }

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartObject("ints");
            foreach (var key in ints.Keys.Order(StringComparer.Ordinal)) json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("texts");
            foreach (var key in texts.Keys.Order(StringComparer.Ordinal)) json.WriteString(key, texts[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>A short picture of a rejected value for the log (numbers shown as written).</summary>
    static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText().Length <= 40 ? $"the number {value.GetRawText()}" : "a number",
        _ => Describe(value.ValueKind),
    };

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "empty",
    };
}
