/*
 * Feeds damaged, oversized and misplaced settings files to SettingsFile.Read and checks what
 * survives and what is logged. ReadMembers writes the bytes, reads them back and plays the
 * caller's part, keeping readable members and warning about bad ones. The warnings arrive in the
 * sink of LogCapture, where tests compare their exact text. Damage inside the object costs single
 * members, while an unusable file gives a null Root.
 */
using System.Text;

namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class SettingsFileTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly TempFolder _temp = new();

    public void Dispose()
    {
        _temp.Dispose();
        _log.Dispose();
    }

    /// <summary>Reads the file and lists its readable top-level members as name=text; a bad one is warned about.</summary>
    List<string> ReadMembers(byte[] bytes, out string path)
    {
        path = _temp.File("settings.json");
        File.WriteAllBytes(path, bytes);
        var file = SettingsFile.Read(path);
        var kept = new List<string>();
        // Root is null when the file as a whole was refused, which gives an empty list.
        if (file.Root is not { } root) return kept;
        foreach (var (name, value) in root.Members)
        {
            // For a bad member, Text holds the reason and not a value, and Warn builds the log
            // line from it.
            if (value.Kind == SettingsValueKind.Bad) file.Warn(name, value.Text);
            else kept.Add(name + "=" + value.Text);
        }
        return kept;
    }

    /// <summary>
    /// Swaps @ for the byte 0xFF, which is never valid in UTF-8 and which GetBytes would not
    /// produce from a string. As @ is ASCII, it is one byte and the swap cannot hit part of another
    /// character.
    /// </summary>
    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text).Select(b => b == (byte)'@' ? (byte)0xFF : b).ToArray();

    /// <summary>
    /// The first three rows are oddities read without a warning: comments, spare commas, NaN and
    /// infinities, escapes. The others cost one member or some stray text. Byte positions count
    /// from 0: in the missing comma row, byte 8 is the opening quote of "b". An unclosed text
    /// swallows the rest, so there the good member comes first.
    /// </summary>
    [Theory]
    [InlineData("// note\n{ /* old */ \"a\": \"1\", \"b\": 2,, }", "a=1 b=2", null)]
    [InlineData("{\"a\": NaN, \"b\": -Infinity, \"c\": Infinity, \"d\": 1e5}", "a=NaN b=-Infinity c=Infinity d=1e5", null)]
    [InlineData("{\"a\": \"x\\u0041\\n\\\"\", \"b\": true, \"c\": null}", "a=xA\n\" b=true c=null", null)]
    [InlineData("{\"a\": \"@\", \"b\": \"ok\"}", "b=ok", "\"a\" has a text that is not valid UTF-8; using its default")]
    [InlineData("{\"@\": 1, \"b\": \"ok\"}", "b=ok", "\"\uFFFD\" has a name that is not valid UTF-8 or too long; using its default")]
    [InlineData("{\"a\": \"bad \\q escape\", \"b\": \"ok\"}", "b=ok", "\"a\" has a bad escape \\q; using its default")]
    [InlineData("{\"a\": tru, \"b\": \"ok\"}", "b=ok", "\"a\" has an unknown word tru; using its default")]
    [InlineData("{\"a\": 1.2.3, \"b\": \"ok\"}", "b=ok", "\"a\" is not a number: 1.2.3; using its default")]
    [InlineData("{\"a\": , \"b\": \"ok\"}", "b=ok", "\"a\" has no value; using its default")]
    [InlineData("{\"a\" 1, \"b\": \"ok\"}", "b=ok", "\"a\" has no ':' after its name; using its default")]
    [InlineData("{\"a\": 1 \"b\": \"ok\"}", "a=1 b=ok", "a comma is missing after \"a\" at byte 8; that part is skipped")]
    [InlineData("{\"b\": \"ok\", \"a\": \"never closed}", "b=ok", "\"a\" has a text that is not closed; using its default")]
    [InlineData("{\"b\": \"ok\"} trailing", "b=ok", "text after the closing } at byte 12 was ignored; that part is skipped")]
    public void Damage_inside_the_object_costs_only_the_damaged_member(string content, string kept, string? warning)
    {
        var members = ReadMembers(Bytes(content), out var path);

        // The expected members are split at spaces, so no value in the rows may contain one.
        Assert.Equal(kept.Split(' '), members);
        if (warning == null) Assert.Empty(_log.Sink.Entries);
        else Assert.Contains(_log.Sink.Entries, e => e.Level == LogLevel.Warning && e.Text == "Settings file " + path + ": " + warning);
        // A file with a readable object stays in place, unlike one that cannot be parsed at all.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Deep_nesting_and_a_huge_text_are_refused_without_harm()
    {
        // A reader that recursed once per bracket could overflow the stack here, which .NET cannot
        // catch.
        var deep = new string('[', 200_000) + new string(']', 200_000);
        var huge = new string('x', 10_000_000);
        // About 20 MB in total, under the 64 MB file limit, so the limits on single texts and
        // names are what get tested.
        var members = ReadMembers(Bytes("{\"deep\": " + deep + ", \"huge\": \"" + huge + "\", \"" + huge + "\": 1, \"b\": \"ok\"}"), out var path);

        // The deep array is not a bad member: it comes back with empty text and no warning.
        Assert.Equal(["deep=", "b=ok"], members);
        Assert.Equal([
            "Settings file " + path + ": \"huge\" has a text longer than 64 KB; using its default",
            "Settings file " + path + ": \"" + huge[..80] + "...\" has a name that is not valid UTF-8 or too long; using its default"],
            _log.Sink.Entries.Select(e => e.Text));
    }

    [Fact]
    public void A_flood_of_bad_fields_is_reported_in_a_few_lines()
    {
        var members = ReadMembers(Bytes("{" + string.Join(", ", Enumerable.Range(0, 500).Select(i => "\"k" + i + "\": tru")) + "}"), out var path);

        Assert.Empty(members);
        // 20 of the 500 problems are listed, then one closing line.
        Assert.Equal(21, _log.Sink.Entries.Count);
        Assert.Equal("Settings file " + path + ": more problems, not listed", _log.Sink.Entries[^1].Text);
    }

    [Fact]
    public void Folder_in_the_place_of_the_file_gives_the_defaults_and_stays()
    {
        var path = _temp.File("settings.json");
        Directory.CreateDirectory(path);

        var file = SettingsFile.Read(path);

        Assert.Null(file.Root);
        Assert.True(Directory.Exists(path));
        Assert.Equal("Settings file " + path + " is a folder, not a file; using defaults", Assert.Single(_log.Sink.Entries).Text);
    }

    [Fact]
    public void Endless_file_is_read_only_up_to_its_limit_and_kept_aside()
    {
        // Systems without this device pass without checking anything.
        if (!File.Exists("/dev/zero")) return;
        var path = _temp.File("settings.json");
        File.CreateSymbolicLink(path, "/dev/zero");

        var file = SettingsFile.Read(path);

        Assert.Null(file.Root);
        // The link itself has been moved aside, so nothing is left under the settings name.
        Assert.False(File.Exists(path));
        var warning = Assert.Single(_log.Sink.Entries).Text;
        // Only the start is compared, as the name goes on after ".bad-".
        Assert.StartsWith("Settings file " + path + " cannot be parsed (it is larger than 64 MB); kept aside as " + path + ".bad-", warning);
    }
}
