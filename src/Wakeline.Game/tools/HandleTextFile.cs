/*
 * Writes one text report at a time through a static writer that all callers share. An
 * init_WritingFile overload chooses the folder and name and opens the file, add_in_WritingFile
 * appends lines, and finish_WritingFile writes the ending banner and closes it. When opening fails
 * the overload returns false and leaves no writer, so later add and finish calls do nothing.
 * SaveTextureToFile stands apart and uses none of this state.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The tools' shared report writer: opens a report for appending, frames its lines between banners, closes it.
/// Every file stays inside the report folder.
/// </summary>
public static class HandleTextFile
{
    public const string Banner = "========================================================================================================================";
    public const string FileOpen = "=========================================== FILE : ";
    public const string FileClose = "=================================================";
    public const string Ended = "=====================================================  ENDED  ============================================================";

    /// <summary>
    /// Null means that no report is open; the add, finish and close methods test for it.
    /// </summary>
    public static StreamWriter? writer;
    public static string path = "";
    public static string fileName = "test.txt";

    private static string? reportFolder;

    static HandleTextFile() => Statics.Register(Reset);

    /// <summary>The configured report folder (the host's --report-dir), else "reports" in the data folder.</summary>
    public static string ReportFolder
    {
        // Worked out on each read, so a later change of the setting counts from the next report
        // on; a relative folder is resolved against the working directory.
        get => Path.GetFullPath(reportFolder ?? Path.Combine(DataPaths.Root, "reports"));
        set => reportFolder = value;
    }

    public static void init_() => path = ReportFolder;

    public static bool init_WritingFile(string fName, string folder)
    {
        path = ReportFolder;
        fileName = fName;
        var inside = ToolPaths.Folder(ReportFolder, folder, out string error);
        if (inside is null)
        {
            // The earlier report is closed here too, otherwise lines meant for the refused report
            // would be appended to it.
            Close();
            Log.Error("report not written: " + error);
            return false;
        }
        path = inside;
        return Open();
    }

    public static bool init_WritingFile(string fName)
    {
        path = ReportFolder;
        fileName = fName;
        return Open();
    }

    /// <summary>
    /// Reuses the fileName of the last call, or test.txt when none was given.
    /// </summary>
    public static bool init_WritingFile()
    {
        path = ReportFolder;
        return Open();
    }

    public static void add_in_WritingFile(string line)
    {
        if (writer is null) return;
        writer.WriteLine(line);
    }

    public static void finish_WritingFile()
    {
        if (writer is null) return;
        writer.WriteLine(Ended);
        Close();
        Log.Info("-------------- File save successfully! --------------");
    }

    /// <summary>The full name of the report being written.</summary>
    public static string FilePath => Path.Combine(path, fileName);

    private static bool Open()
    {
        // a report left open by an earlier failure is closed first
        Close();
        // Checked before the name is joined to the folder, because Path.Combine drops the folder
        // when the name is a rooted path, and a name with ".." could climb out of it.
        if (!ToolPaths.IsPlainFileName(fileName))
        {
            Log.Error("report not written: '" + fileName + "' is not a plain file name");
            return false;
        }
        try
        {
            Directory.CreateDirectory(path);
            // Appending keeps earlier runs: each opening adds another banner with its own time
            // below what the file already holds.
            writer = new StreamWriter(Path.Combine(path, fileName), append: true);
            // Takes the running game's clock when there is one, else the system's; the invariant
            // culture keeps the format the same on every machine.
            var now = (GameRuntime.CurrentOrNull is { } rt ? rt.WallClock() : DateTime.Now).ToString(CultureInfo.InvariantCulture);
            writer.WriteLine(Banner);
            writer.WriteLine(FileOpen + now + FileClose);
            writer.WriteLine(Banner);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may already be open when writing a banner fails, so the writer is released
            // before false is returned.
            Close();
            Log.Error("report not written: " + Path.Combine(path, fileName) + ": " + e.Message);
            return false;
        }
    }

    private static void Close()
    {
        if (writer is null) return;
        writer.Dispose();
        writer = null;
    }

    /// <summary>Saves the texture as UserCanvas/CanvasTexture.png under the working folder.</summary>
    public static IEnumerator SaveTextureToFile(Texture2D texture)
    {
        // As this is an iterator, nothing is written until the caller takes the first step; a
        // picture saved earlier is overwritten.
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "UserCanvas");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "CanvasTexture.png"), texture.EncodeToPNG());
        Log.Info("<color=orange>Saved Successfully!</color>" + folder + Path.DirectorySeparatorChar + "CanvasTexture.png");
        yield return null;
    }

    /// <summary>
    /// Closes an open report and restores the starting path and name; the configured report folder
    /// is kept.
    /// </summary>
    private static void Reset()
    {
        Close();
        path = "";
        fileName = "test.txt";
    }
}
