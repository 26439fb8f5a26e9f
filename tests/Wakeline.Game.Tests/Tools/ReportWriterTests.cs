/*
 * Checks the report writer, a static class that holds one open file at a time in its writer field.
 * A report goes through init_WritingFile, any number of add_in_WritingFile calls and
 * finish_WritingFile, and the tests follow that order or break it on purpose. Because the state is
 * static, it outlives a single report, so several tests look at what one report leaves behind for
 * the next. File contents are read back by line index, counting from the banner.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class ReportWriterTests
{
    [Fact]
    public void A_report_is_framed_by_banners_and_a_title_ending_in_a_line_break_leaves_an_empty_line()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        Assert.True(HandleTextFile.init_WritingFile("r.txt"));
        // The writer ends each entry with a line break, so the one inside this text adds an empty
        // line between title and row.
        HandleTextFile.add_in_WritingFile("title\n");
        HandleTextFile.add_in_WritingFile("row");
        HandleTextFile.finish_WritingFile();

        var lines = ToolFixture.Lines(Path.Combine(dir, "r.txt"));
        // Banner widths are compared exactly and are not uniform: the closing line has 53 + 9 + 60
        // = 122 characters, against 120 for the full rules.
        Assert.Equal(new string('=', 120), lines[0]);
        Assert.Equal(new string('=', 43) + " FILE : 01/01/2026 12:00:00" + new string('=', 49), lines[1]);
        Assert.Equal(new string('=', 120), lines[2]);
        Assert.Equal(new[] { "title", "", "row" }, lines[3..6]);
        Assert.Equal(122, lines[6].Length);
        Assert.Equal(new string('=', 53) + "  ENDED  " + new string('=', 60), lines[6]);
        Assert.Contains("-------------- File save successfully! --------------", h.LogLines());
    }

    [Fact]
    public void Two_reports_to_one_file_follow_each_other()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        for (int i = 0; i < 2; i++)
        {
            HandleTextFile.init_WritingFile("same.txt");
            HandleTextFile.add_in_WritingFile("report " + i);
            HandleTextFile.finish_WritingFile();
        }
        var lines = ToolFixture.Lines(Path.Combine(dir, "same.txt"));
        // Each report takes five lines: three of banner, one row and the end line. The second
        // therefore starts at index 5 and has its row at index 8, which shows that the file is
        // appended to and not overwritten.
        Assert.Equal(10, lines.Length);
        Assert.Equal("report 0", lines[3]);
        Assert.Equal(new string('=', 120), lines[5]);
        Assert.Equal("report 1", lines[8]);
    }

    [Fact]
    public void Opening_by_name_after_a_folder_writes_to_the_report_folder_again()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        HandleTextFile.init_WritingFile("a.txt", "sub");
        HandleTextFile.finish_WritingFile();
        // The folder given for the first report must not stick: this call names none, so b.txt
        // belongs directly in the report folder.
        HandleTextFile.init_WritingFile("b.txt");
        HandleTextFile.finish_WritingFile();

        Assert.True(File.Exists(Path.Combine(dir, "sub", "a.txt")));
        Assert.True(File.Exists(Path.Combine(dir, "b.txt")));
    }

    /// <summary>
    /// The rows cover a parent step in the file name, a separator in the file name, a parent
    /// folder, a folder that enters sub but climbs out by two steps, and an absolute folder.
    /// </summary>
    [Theory]
    [InlineData("../x.txt", "")]
    [InlineData("a/b.txt", "")]
    [InlineData("x.txt", "..")]
    [InlineData("x.txt", "sub/../..")]
    [InlineData("x.txt", "/tmp")]
    public void Names_that_leave_the_report_folder_are_refused(string file, string folder)
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        bool opened = folder.Length == 0 ? HandleTextFile.init_WritingFile(file) : HandleTextFile.init_WritingFile(file, folder);

        Assert.False(opened);
        // A refused open must leave no writer behind, or later rows would go into a file nobody
        // asked for.
        Assert.Null(HandleTextFile.writer);
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.StartsWith("report not written", StringComparison.Ordinal));
        // One level above the report folder is where "../x.txt" and the ".." folder would have put
        // the file.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir)!, "x.txt")));
    }

    [Fact]
    public void A_report_cut_short_by_an_error_is_still_closed()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        Action cut = () =>
        {
            HandleTextFile.init_WritingFile("cut.txt");
            try
            {
                HandleTextFile.add_in_WritingFile("before");
                throw new InvalidOperationException("tool failed");
            }
            finally
            {
                // The finally block closes the file before the exception reaches Assert.Throws, so
                // the text written so far can be read afterwards.
                HandleTextFile.finish_WritingFile();
            }
        };
        Assert.Throws<InvalidOperationException>(cut);
        // an exclusive open fails while the writer still holds the file
        using (new FileStream(Path.Combine(dir, "cut.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
        Assert.Equal("before", ToolFixture.Lines(Path.Combine(dir, "cut.txt"))[3]);
    }

    [Fact]
    public void Opening_a_report_closes_one_left_open()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        HandleTextFile.init_WritingFile("left.txt");
        HandleTextFile.add_in_WritingFile("lost?");
        // No finish call was made for left.txt. Opening the next report has to close it first,
        // which also flushes its pending text to disk.
        HandleTextFile.init_WritingFile("next.txt");
        HandleTextFile.finish_WritingFile();

        using (new FileStream(Path.Combine(dir, "left.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
        Assert.Equal("lost?", ToolFixture.Lines(Path.Combine(dir, "left.txt"))[3]);
    }

    [Fact]
    public void A_texture_encodes_as_a_png()
    {
        var t = new Texture2D(3, 2);
        var png = t.EncodeToPNG();
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        // A PNG ends with an empty chunk of 4 length bytes, 4 type bytes and 4 checksum bytes, so
        // its type name starts 8 bytes before the end.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }
}
