using System.Globalization;

namespace Wakeline.Engine;

/// <summary>
/// The one way the game reads a settings file. It never throws: a missing file reads as no settings; a folder in its
/// place or an unreadable file gives the defaults and is left where it is; a file with no readable top-level object is
/// kept aside (the last <see cref="KeptAsideCount"/> copies, named by time) and the defaults load. Readers take each
/// field through the Try methods, which log one warning naming the file and the field when it is bad.
/// </summary>
public sealed class SettingsFile
{
    const long MaxBytes = 64L << 20;
    const int KeptAsideCount = 5;
    const int MaxWarnings = 20;

    int warnings;

    SettingsFile(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>The top-level object; null when the defaults load (missing, unreadable or unparsable file).</summary>
    public SettingsValue? Root { get; private set; }

    /// <summary>The file is there but could not be read or kept aside: it must never be written over.</summary>
    public bool LeaveAlone { get; private set; }

    /// <summary>Some part of the file was skipped: a bad field or damaged structure.</summary>
    public bool Damaged => warnings > 0;

    public static SettingsFile Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var file = new SettingsFile(path);
        if (Directory.Exists(path))
        {
            Log.Warning("Settings file " + path + " is a folder, not a file; using defaults");
            return file;
        }
        if (!File.Exists(path)) return file;

        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.LeaveAlone = true;
            Log.Warning("Settings file " + path + " cannot be read (" + e.Message + "); it is left where it is and never written over, using defaults");
            return file;
        }

        if (bytes == null)
        {
            file.SetAside("it is larger than " + (MaxBytes >> 20) + " MB");
            return file;
        }

        var problems = new List<string>();
        var root = SettingsJson.Parse(bytes, problems, out var failure);
        if (root == null)
        {
            file.SetAside(failure);
            return file;
        }
        file.Root = root;
        foreach (var problem in problems) file.Note(problem + "; that part is skipped");
        return file;
    }

    /// <summary>Logs that a field is bad and what is done instead (at most a few lines a file).</summary>
    public void Warn(string field, string reason, string outcome = "using its default") =>
        Note("\"" + (field.Length <= 80 ? field : field[..80] + "...") + "\" " + reason + "; " + outcome);

    /// <summary>Copies the file as read beside it before it is written over without its bad parts.</summary>
    public void KeepCopy()
    {
        var aside = Aside(move: false, out var error);
        if (aside != null) Log.Info("Settings file " + FilePath + " as read is kept as " + aside);
        else
        {
            LeaveAlone = true;
            Log.Warning("Settings file " + FilePath + " could not be copied aside (" + error + "); it is left as it is");
        }
    }

    public bool TryInt(SettingsValue value, string field, out int result, int min = int.MinValue, int max = int.MaxValue)
    {
        if (value.Kind == SettingsValueKind.Number
            && int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result)
            && result >= min && result <= max) return true;
        result = 0;
        return Reject(value, field, "must be a whole number" + RangeText(min, max, int.MinValue, int.MaxValue));
    }

    /// <summary>A finite float in the range; with <paramref name="finite"/> false the words NaN and Infinity are taken too.</summary>
    public bool TryFloat(SettingsValue value, string field, out float result, float min = float.MinValue, float max = float.MaxValue, bool finite = true)
    {
        if (value.Kind == SettingsValueKind.Number
            && float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out result))
        {
            if (float.IsFinite(result) ? result >= min && result <= max : !finite && IsNonFiniteWord(value.Text)) return true;
        }
        result = 0;
        return Reject(value, field, "must be a number" + RangeText(min, max, float.MinValue, float.MaxValue));
    }

    public bool TryDouble(SettingsValue value, string field, out double result, double min = double.MinValue, double max = double.MaxValue)
    {
        if (value.Kind == SettingsValueKind.Number
            && double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out result)
            && double.IsFinite(result) && result >= min && result <= max) return true;
        result = 0;
        return Reject(value, field, "must be a number" + RangeText(min, max, double.MinValue, double.MaxValue));
    }

    public bool TryBool(SettingsValue value, string field, out bool result)
    {
        result = value.Kind == SettingsValueKind.True;
        return value.Kind is SettingsValueKind.True or SettingsValueKind.False || Reject(value, field, "must be true or false");
    }

    public bool TryString(SettingsValue value, string field, out string result)
    {
        result = value.Kind == SettingsValueKind.String ? value.Text : "";
        return value.Kind == SettingsValueKind.String || Reject(value, field, "must be a text in quotes");
    }

    /// <summary>A name of the enum, any case, dashes ignored ("closed-without-reward"); numbers are not names.</summary>
    public bool TryEnum<T>(SettingsValue value, string field, out T result) where T : struct, Enum
    {
        result = default;
        if (value.Kind == SettingsValueKind.String)
        {
            var name = value.Text.Replace("-", "");
            if (name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out result) && Enum.IsDefined(result)) return true;
        }
        result = default;
        return Reject(value, field, "must be one of " + string.Join(", ", Enum.GetNames<T>()));
    }

    bool Reject(SettingsValue value, string field, string expected)
    {
        Warn(field, value.Kind == SettingsValueKind.Bad ? value.Text : expected + ", not " + value.Shown());
        return false;
    }

    void Note(string text)
    {
        warnings++;
        if (warnings <= MaxWarnings) Log.Warning("Settings file " + FilePath + ": " + text);
        else if (warnings == MaxWarnings + 1) Log.Warning("Settings file " + FilePath + ": more problems, not listed");
    }

    void SetAside(string reason)
    {
        var aside = Aside(move: true, out var error);
        if (aside == null) LeaveAlone = true;
        Log.Warning("Settings file " + FilePath + " cannot be parsed (" + reason + "); "
            + (aside != null ? "kept aside as " + aside : "could not keep it aside (" + error + "), it is left where it is")
            + ", using defaults");
    }

    /// <summary>Moves or copies the file to a new name of its own (never over another), then drops the oldest copies.</summary>
    string? Aside(bool move, out string error)
    {
        error = "";
        var stamp = FilePath + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; ; n++)
            {
                var aside = n == 1 ? stamp : stamp + "-" + n;
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                try
                {
                    if (move) File.Move(FilePath, aside, overwrite: false);
                    else File.Copy(FilePath, aside, overwrite: false);
                }
                catch (IOException) when (File.Exists(aside) && n < 100)
                {
                    continue;
                }
                DropOldCopies();
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    void DropOldCopies()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        // Copies are named by the file's own name, ".bad-" and the UTC time, so they sort oldest first.
        var copies = Directory.GetFiles(folder, Path.GetFileName(FilePath) + ".bad-*");
        Array.Sort(copies, StringComparer.Ordinal);
        for (int i = 0; i < copies.Length - KeptAsideCount; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that stays does no harm.
            }
        }
    }

    /// <summary>The file's bytes, or null past the limit (a device or a runaway file never fills memory).</summary>
    static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + n > limit) return null;
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }

    static bool IsNonFiniteWord(string text) => text is "NaN" or "Infinity" or "-Infinity";

    static string RangeText<T>(T min, T max, T lowest, T highest) where T : IEquatable<T>, IFormattable
    {
        if (min.Equals(lowest) && max.Equals(highest)) return "";
        if (max.Equals(highest)) return " of at least " + min.ToString(null, CultureInfo.InvariantCulture);
        return " from " + min.ToString(null, CultureInfo.InvariantCulture) + " to " + max.ToString(null, CultureInfo.InvariantCulture);
    }
}
