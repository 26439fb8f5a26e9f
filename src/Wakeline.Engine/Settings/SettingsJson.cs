/*
 * Builds a tree of SettingsValue nodes from a byte array by recursive descent, started by Parse.
 * The readers share one cursor, pos, which only moves forward: ReadObject and ReadArray loop over
 * their content and call ReadValue, which picks a reader by the first byte. After a bad value the
 * enclosing loop calls SkipToNext to reach the next comma or closing bracket, so the neighbours
 * still load. Structural damage goes to the problems list instead, which SettingsFile.Read logs
 * and counts as damage. An instance serves one Parse call.
 */
using System.Globalization;
using System.Text;

namespace Wakeline.Engine;

/// <summary>
/// A forgiving JSON reader for settings files: it skips a byte-order mark, comments and extra commas, reads NaN and
/// Infinity, and turns a value it cannot read (bad bytes, bad syntax, too long, too deep) into a bad value instead of
/// failing the whole file. Only a file with no top-level object fails.
/// </summary>
internal sealed class SettingsJson
{
    /// <summary>
    /// The root is read at depth 1, so 64 levels below it are read and the 65th becomes a bad
    /// value.
    /// </summary>
    public const int MaxDepth = 64;
    public const int MaxStringBytes = 64 * 1024;

    /// <summary>
    /// Throws on bad bytes so that Append can notice them; Encoding.UTF8 would silently put
    /// replacement characters there.
    /// </summary>
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly byte[] b;
    /// <summary>
    /// The caller's list. An entry here makes SettingsFile.Damaged true, so extra commas and
    /// comments, which are accepted, add none.
    /// </summary>
    readonly List<string> problems;
    /// <summary>
    /// Offset of the next unread byte, counted from the start of the file. SkipString can leave it
    /// one past the end, so test it with AtEnd or pos &lt; b.Length, not for equality.
    /// </summary>
    int pos;

    SettingsJson(byte[] bytes, List<string> problems)
    {
        b = bytes;
        this.problems = problems;
    }

    /// <summary>The top-level object, or null with <paramref name="failure"/> saying why there is none.
    /// Damage outside any value (a missing comma, a cut-off end) is added to <paramref name="problems"/>.</summary>
    public static SettingsValue? Parse(byte[] bytes, List<string> problems, out string failure)
    {
        var reader = new SettingsJson(bytes, problems);
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) reader.pos = 3;
        reader.SkipSpace();
        failure = "";
        if (reader.AtEnd)
        {
            failure = "it is empty";
            return null;
        }
        if (reader.b[reader.pos] != '{')
        {
            failure = "the top level is not an object";
            return null;
        }
        var root = reader.ReadObject(1);
        reader.SkipSpace();
        if (!reader.AtEnd) problems.Add("text after the closing } at byte " + reader.pos + " was ignored");
        return root;
    }

    bool AtEnd => pos >= b.Length;

    SettingsValue ReadValue(int depth)
    {
        SkipSpace();
        // No problem is added here: for {"a": the member is bad, and the enclosing loop then
        // reports that the file ends.
        if (AtEnd) return SettingsValue.Bad("has no value");
        byte c = b[pos];
        // The bracket is left unread, so SkipToNext passes the whole subtree in a loop and the
        // recursion stays bounded.
        if ((c == '{' || c == '[') && depth > MaxDepth) return SettingsValue.Bad("is nested too deep");
        // A comma or closing bracket is not consumed, because the enclosing loop needs it:
        // {"a":,"b":1} gives a bad "a" and a good "b".
        return c switch
        {
            (byte)'{' => ReadObject(depth + 1),
            (byte)'[' => ReadArray(depth + 1),
            (byte)'"' => ReadString(out var text, out var bad) ? SettingsValue.String(text) : SettingsValue.Bad(bad),
            (byte)'-' or (>= (byte)'0' and <= (byte)'9') => ReadNumber(),
            (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') => ReadWord(),
            (byte)',' or (byte)'}' or (byte)']' => SettingsValue.Bad("has no value"),
            _ => SettingsValue.Bad("has an unexpected character '" + (char)c + "'"),
        };
    }

    SettingsValue ReadObject(int depth)
    {
        pos++;
        // A list, so a repeated name keeps all its entries in file order.
        var members = new List<KeyValuePair<string, SettingsValue>>();
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                problems.Add("the file ends inside an object");
                break;
            }
            byte c = b[pos];
            // Either bracket ends the object. In {"a":{"b":1]} the ] closes the inner object and
            // the } the root, with one problem noted.
            if (c == '}' || c == ']')
            {
                if (c == ']') problems.Add("a ] at byte " + pos + " closes an object");
                pos++;
                break;
            }
            if (c == ',')
            {
                pos++;
                continue;
            }
            if (c != '"')
            {
                // This byte is not a comma or closing bracket, so SkipToNext moves at least one
                // byte and the loop cannot stall.
                problems.Add("text at byte " + pos + " is not a \"name\": value pair");
                SkipToNext();
                continue;
            }
            bool goodName = ReadString(out var name, out _);
            SkipSpace();
            SettingsValue value;
            if (!AtEnd && b[pos] == ':')
            {
                pos++;
                value = ReadValue(depth);
            }
            else value = SettingsValue.Bad("has no ':' after its name");
            if (value.Kind == SettingsValueKind.Bad) SkipToNext();
            // Must follow the skip above: the value itself was read to its end, and marking it bad
            // earlier would, with a comma missing, make SkipToNext swallow the next member.
            if (!goodName) value = SettingsValue.Bad("has a name that is not valid UTF-8 or too long");
            members.Add(new(name, value));

            SkipSpace();
            // Only noted, nothing is skipped: {"a":1 "b":2} still yields both members.
            if (!AtEnd && b[pos] != ',' && b[pos] != '}' && b[pos] != ']')
                problems.Add("a comma is missing after \"" + Cut(name) + "\" at byte " + pos);
        }
        return SettingsValue.Object(members);
    }

    SettingsValue ReadArray(int depth)
    {
        pos++;
        var items = new List<SettingsValue>();
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                problems.Add("the file ends inside a list");
                break;
            }
            byte c = b[pos];
            if (c == ']' || c == '}')
            {
                if (c == '}') problems.Add("a } at byte " + pos + " closes a list");
                pos++;
                break;
            }
            if (c == ',')
            {
                pos++;
                continue;
            }
            var item = ReadValue(depth);
            if (item.Kind == SettingsValueKind.Bad) SkipToNext();
            // A bad item keeps its place, so later items keep their index; an extra comma adds no
            // item, so [1,,2] has two.
            items.Add(item);
            SkipSpace();
            if (!AtEnd && b[pos] != ',' && b[pos] != ']' && b[pos] != '}')
                problems.Add("a comma is missing in a list at byte " + pos);
        }
        return SettingsValue.Array(items);
    }

    /// <summary>Reads a quoted string at <see cref="pos"/>; false when it is not valid UTF-8, has a bad escape,
    /// is too long or is not closed (the text is then as much as could be read, for naming it).</summary>
    bool ReadString(out string text, out string bad)
    {
        int start = ++pos;
        var sb = new StringBuilder();
        bad = "";
        // Start of the plain bytes not yet appended. Runs are cut only at a quote or backslash,
        // bytes that never occur inside a multi-byte UTF-8 character, so no character is split.
        int run = pos;
        while (pos < b.Length)
        {
            byte c = b[pos];
            if (c != '"' && c != '\\')
            {
                pos++;
                continue;
            }
            Append(sb, run, pos - run, start, ref bad);
            if (c == '"')
            {
                pos++;
                text = sb.ToString();
                return bad.Length == 0;
            }
            pos++;
            if (pos >= b.Length) break;
            char escaped = (char)b[pos++];
            switch (escaped)
            {
                case '"': case '\\': case '/': Add(sb, escaped, start); break;
                case 'b': Add(sb, '\b', start); break;
                case 'f': Add(sb, '\f', start); break;
                case 'n': Add(sb, '\n', start); break;
                case 'r': Add(sb, '\r', start); break;
                case 't': Add(sb, '\t', start); break;
                case 'u' when pos + 4 <= b.Length && ushort.TryParse(Encoding.ASCII.GetString(b, pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    // Adds one UTF-16 unit, so the two escapes of a surrogate pair join up in the
                    // builder.
                    Add(sb, (char)code, start);
                    pos += 4;
                    break;
                default:
                    // Reading goes on to the closing quote, keeping the first reason; stopping
                    // here would leave SkipToNext inside the string, taking its text for
                    // structure.
                    if (bad.Length == 0) bad = "has a bad escape \\" + escaped;
                    break;
            }
            run = pos;
        }
        text = sb.ToString();
        if (bad.Length == 0) bad = "has a text that is not closed";
        return false;
    }

    void Append(StringBuilder sb, int from, int count, int start, ref string bad)
    {
        if (count == 0) return;
        if (pos - start > MaxStringBytes)
        {
            // Keep the start, enough to name it in a warning.
            if (bad.Length == 0) bad = "has a text longer than " + MaxStringBytes / 1024 + " KB";
            // For 70,000 plain bytes, room is 65,536 and the rest is dropped. The cut may split a
            // character, hence the lenient decoder.
            int room = Math.Max(0, MaxStringBytes - (from - start));
            sb.Append(Encoding.UTF8.GetString(b, from, Math.Min(count, room)));
            return;
        }
        try
        {
            sb.Append(Strict.GetString(b, from, count));
        }
        catch (DecoderFallbackException)
        {
            sb.Append(Encoding.UTF8.GetString(b, from, count));
            if (bad.Length == 0) bad = "has a text that is not valid UTF-8";
        }
    }

    void Add(StringBuilder sb, char c, int start)
    {
        if (pos - start <= MaxStringBytes) sb.Append(c);
    }

    SettingsValue ReadNumber()
    {
        int start = pos;
        // The scan below takes no letters but e and E, so -Infinity is handled first.
        if (b[pos] == '-' && pos + 1 < b.Length && b[pos + 1] == 'I')
        {
            pos++;
            var word = ReadWord();
            return word.Text == "Infinity" ? SettingsValue.Number("-Infinity") : SettingsValue.Bad("is not a number");
        }
        while (pos < b.Length && (b[pos] is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E')) pos++;
        var text = Encoding.ASCII.GetString(b, start, pos - start);
        // Only tests the syntax; the source text is kept for the Try methods to parse. So 3.0
        // passes here, yet TryInt refuses it.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? SettingsValue.Number(text)
            : SettingsValue.Bad("is not a number: " + Cut(text));
    }

    SettingsValue ReadWord()
    {
        int start = pos;
        while (pos < b.Length && (char.IsAsciiLetterOrDigit((char)b[pos]) || b[pos] == '_')) pos++;
        // Taking digits and _ too makes nullx one unknown word instead of null with stray text.
        // Case matters: True is unknown.
        var word = Encoding.ASCII.GetString(b, start, pos - start);
        return word switch
        {
            "true" => SettingsValue.Literal(SettingsValueKind.True, word),
            "false" => SettingsValue.Literal(SettingsValueKind.False, word),
            "null" => SettingsValue.Literal(SettingsValueKind.Null, word),
            "NaN" or "Infinity" => SettingsValue.Number(word),
            _ => SettingsValue.Bad("has an unknown word " + Cut(word)),
        };
    }

    /// <summary>Moves past a damaged value to the next comma or closing bracket of the enclosing object or list.</summary>
    void SkipToNext()
    {
        // Brackets opened since the start, of either kind. From the @ in @{"x":[1,2]}, "b":3 it
        // goes 1, 2, 1, 0 and stops at the comma before "b", leaving it unread.
        int depth = 0;
        while (pos < b.Length)
        {
            byte c = b[pos];
            if (c == '"')
            {
                // Commas and brackets inside quotes are text and must not count.
                SkipString();
                continue;
            }
            if (c == '/' && SkipComment()) continue;
            if (c == '{' || c == '[') depth++;
            else if (c == '}' || c == ']')
            {
                if (depth == 0) return;
                depth--;
            }
            else if (c == ',' && depth == 0) return;
            pos++;
        }
    }

    void SkipString()
    {
        pos++;
        while (pos < b.Length)
        {
            byte c = b[pos++];
            // Steps over the escaped byte, so \" does not end the string.
            if (c == '\\') pos++;
            else if (c == '"') return;
        }
    }

    void SkipSpace()
    {
        while (pos < b.Length)
        {
            byte c = b[pos];
            // A lone / stays unread for the caller to report.
            if (c == ' ' || c == '\t' || c == '\r' || c == '\n') pos++;
            else if (c != '/' || !SkipComment()) return;
        }
    }

    /// <summary>Skips a // or /* */ comment at <see cref="pos"/>; false when there is none.</summary>
    bool SkipComment()
    {
        if (pos + 1 >= b.Length) return false;
        if (b[pos + 1] == '/')
        {
            while (pos < b.Length && b[pos] != '\n') pos++;
            return true;
        }
        if (b[pos + 1] != '*') return false;
        pos += 2;
        while (pos + 1 < b.Length && !(b[pos] == '*' && b[pos + 1] == '/')) pos++;
        // An unclosed comment runs to the end of the file; Math.Min keeps pos from passing it.
        pos = Math.Min(b.Length, pos + 2);
        return true;
    }

    static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
